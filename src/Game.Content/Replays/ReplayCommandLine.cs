namespace LiquidPop.Content.Replays;

/// <summary>The replay options of the game's command line: "--record FILE", "--replay FILE" and "--headless" (a replay without a window).</summary>
public static class ReplayCommandLine
{
    /// <summary>
    /// Takes the replay options out of <paramref name="args"/>; false with a message when one lacks its value, is given
    /// twice, or they do not go together (recording a replay, headless without a replay).
    /// </summary>
    public static bool Take(string[] args, out string[] rest, out string? record, out string? replay, out bool headless, out string error)
    {
        var kept = new List<string>();
        record = replay = null;
        headless = false;
        error = "";
        rest = args;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--headless")
            {
                headless = true;
                continue;
            }
            if (a is not ("--record" or "--replay"))
            {
                kept.Add(a);
                continue;
            }
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{a} needs a file";
                return false;
            }
            string value = args[++i];
            if ((a == "--record" ? record : replay) != null)
            {
                error = $"{a} is given twice";
                return false;
            }
            if (a == "--record") record = value;
            else replay = value;
        }
        if (record != null && replay != null)
        {
            error = "--record and --replay do not go together";
            return false;
        }
        if (headless && replay == null)
        {
            error = "--headless plays a replay without a window: it needs --replay FILE";
            return false;
        }
        rest = kept.ToArray();
        return true;
    }
}
