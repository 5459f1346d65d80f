using System.Globalization;

namespace LiquidPop.LevelLab;

/// <summary>A verb's arguments: the plain ones (FILES) and the "--name value" options, each option allowed once.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    /// <summary>Splits <paramref name="arguments"/>; an option needs a value.</summary>
    public CommandLine(IEnumerable<string> arguments)
    {
        var list = arguments.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            string a = list[i];
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                Plain.Add(a);
                continue;
            }
            string name = a[2..], value;
            int eq = name.IndexOf('=');
            if (eq >= 0)
            {
                value = name[(eq + 1)..];
                name = name[..eq];
            }
            else
            {
                if (i + 1 >= list.Count) throw new LabException($"--{name} needs a value");
                value = list[++i];
            }
            if (!options.TryAdd(name, value)) throw new LabException($"--{name} is given twice");
        }
    }

    /// <summary>The arguments that are not options.</summary>
    public List<string> Plain { get; } = [];

    /// <summary>The option's text, or null.</summary>
    public string? Text(string name)
    {
        used.Add(name);
        return options.GetValueOrDefault(name);
    }

    /// <summary>The option as a whole number in a range, or the default when absent.</summary>
    public int? Int(string name, int min, int max, int? fallback = null)
    {
        string? text = Text(name);
        if (text == null) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new LabException($"--{name} {text}: expected a whole number from {min} to {max}");
        return value;
    }

    /// <summary>The option as a number in a range, or the default when absent.</summary>
    public double? Number(string name, double min, double max, double? fallback = null)
    {
        string? text = Text(name);
        if (text == null) return fallback;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || value < min || value > max)
            throw new LabException($"--{name} {text}: expected a number from {min} to {max}");
        return value;
    }

    /// <summary>Fails on any option the verb did not ask for.</summary>
    public void RejectUnknown(string verb)
    {
        var unknown = options.Keys.Where(k => !used.Contains(k)).ToList();
        if (unknown.Count > 0) throw new LabException($"{verb} does not know --{string.Join(", --", unknown)}");
    }
}
