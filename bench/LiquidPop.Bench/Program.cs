/*
 * Runs the one benchmark named by the first command-line argument and returns the process exit
 * code.
 */
namespace LiquidPop.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // With no argument the name matches no case, so the run ends in the usage text and exit
        // code 2.
        string name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "objects": ObjectsBench.Run(); return 0;
            case "cube": CubeBench.Run(); return 0;
            case "tweens": TweenBench.Run(); return 0;
            case "board": BoardBench.Run(); return 0;
            case "checker": CheckerBench.Run(); return 0;
            // The case name is cut off, leaving only options to parse.
            case "render": return RenderBench.Run(args[1..]);
            case "idle": return IdleBench.Run(args[1..]);
            default:
                Console.Error.WriteLine("usage: dotnet run -c Release --project bench/LiquidPop.Bench -- <objects|cube|tweens|board|checker|render|idle>");
                return 2;
        }
    }
}
