/*
 * Entry point of the lab: it turns the first argument into a verb, hands the remaining arguments
 * to that verb's class and returns the result as the exit code. Help and the hidden worker verb
 * are handled first, outside the error handling. The other verbs share one parsed command line and
 * report expected trouble by throwing LabException, which ends here as a red message and code 2.
 */
using Spectre.Console;

namespace LiquidPop.LevelLab;

/// <summary>The level designer's lab: check, play, report and generate levels.</summary>
public static class Program
{
    /// <summary>What the lab does, shown on a bad command line.</summary>
    public const string Usage = """
        LevelLab VERB ...
          check [FILES] [--position P]            the level checker and the designer's warnings
          play [FILES] --seeds N [--first-seed S] [--jobs J] [--position P] [--json FILE] [--label yes]
                                                  the automatic player over N seeds per level, in parallel;
                                                  --label yes writes the label each measured win rate earns
          report --out DIR [FILES] [--seeds N | --results FILE] [--game DLL]
                                                  one HTML page: thumbnails, win rates, labels, plots
          generate --seed S --target WIN_RATE [--size CxR] [--obstacles LIST] [--position P] [--seeds N] --out FILE
                                                  a new level tuned until its win rate is within 10 points of the target
          format FILES                            rewrites level files in the shipped layout
        FILES are level files or folders of them (default: the shipped levels).
        """;

    /// <summary>Runs a verb; 0 on success, 1 when the levels have problems, 2 on a bad command line or file.</summary>
    public static int Main(string[] args)
    {
        // An empty command line prints the same text as a request for help but returns 2, so a
        // script that forgot the verb sees a failure.
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        // Must come before anything is written to the console: a worker's standard output is read
        // line by line as JSON answers by WorkerPool.
        if (args[0] == Worker.Verb) return Worker.Run();
        // Redirected output has no terminal width to measure, so a wide fixed one keeps long lines
        // from being wrapped in logs and pipes.
        if (Console.IsOutputRedirected) AnsiConsole.Profile.Width = 200;
        try
        {
            // The verb itself is skipped. Parsing sits inside the try so that a LabException from
            // it also ends as code 2.
            var line = new CommandLine(args.Skip(1));
            return args[0] switch
            {
                "check" => CheckVerb.Run(line),
                "play" => PlayVerb.Run(line),
                "generate" => GenerateVerb.Run(line),
                "report" => ReportVerb.Run(line),
                "format" => FormatVerb.Run(line),


                _ => throw new LabException($"there is no verb \"{args[0]}\"\n{Usage}"),
            };
        }
        catch (LabException e)
        {
            // The interpolated form escapes the message. This matters because Usage, which the
            // unknown verb message includes, contains square brackets such as [FILES] that would
            // otherwise be parsed as markup.
            AnsiConsole.MarkupLineInterpolated($"[red]LevelLab:[/] {e.Message}");
            return 2;
        }
    }
}
