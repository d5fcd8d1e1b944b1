/*
 * Turns the command-line arguments into one verb and a lookup of named values that the verbs query
 * by name. Parse checks only the shape of the arguments; number and range checks wait until a verb
 * asks through Int, and every complaint is a UsageException.
 */
using System.Globalization;

namespace MergeArena.Autoplay;

/// <summary>The command line: a verb and "--name value" pairs.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private Options(string verb) => Verb = verb;

    public string Verb { get; }

    public static Options Parse(string[] args)
    {
        if (args.Length == 0) throw new UsageException("no verb given");
        var options = new Options(args[0]);
        for (int i = 1; i < args.Length; i++)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"unexpected \"{name}\"");
            // These two names stand alone: they consume no following argument, and Flag looks only
            // for the key.
            if (name is "--no-skip" or "--verbose") { options.values[name] = "true"; continue; }
            if (i + 1 >= args.Length) throw new UsageException($"{name} needs a value");
            // Storing through the indexer lets a repeated name overwrite its earlier value, so
            // "--seed 1 --seed 2" gives 2.
            options.values[name] = args[++i];
        }
        return options;
    }

    public int Int(string name, int fallback, int min = 1)
    {
        // The fallback is returned as it is, without being held to min.
        if (!values.TryGetValue(name, out var text)) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min)
            throw new UsageException($"{name} must be a whole number of at least {min}, got \"{text}\"");
        return value;
    }

    public string? Text(string name) => values.GetValueOrDefault(name);

    public bool Flag(string name) => values.ContainsKey(name);
}

/// <summary>The command line cannot be understood.</summary>
public sealed class UsageException(string message) : Exception(message);
