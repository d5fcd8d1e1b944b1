/*
 * Turns the command line into one verb's run and its outcome into the process exit code. Main
 * parses the options, hands them to the class for the verb and returns that class's own result.
 * Four exception types thrown from below are translated here into a message on standard error and
 * a fixed code, which keeps standard output for what the verbs print.
 */
using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>Plays the game headless: one run, the balance report over many seeds, or a long soak.</summary>
public static class Program
{
    /// <summary>
    /// The defaults in brackets are plain text, so they must be changed together with the verbs:
    /// soak's 1000 levels and its restart every 50 repeat values held in SoakVerb.
    /// </summary>
    private const string USAGE = """
        usage: autoplay <verb> [options]
          play     [--policy greedy|careful] [--levels N] [--seed S] [--data DIR] [--content DIR] [--json FILE] [--no-skip]
                   plays N levels (10) as one kind of player (greedy) from the record in DIR (a fresh folder by default)
          balance  [--policy greedy|careful|both] [--levels N] [--runs R] [--workers W] [--content DIR] [--design FILE] [--out DIR]
                   R seeded runs (20) of N levels (200) of each policy (both) from a fresh record; writes balance.md and balance.png
          soak     [--policy greedy|careful] [--levels N] [--seed S]
                   N levels (1000) in a row (careful), restarting every 50; checks the record after every save
          formations --out FILE [--levels N] [--design FILE] [--greedy-runs G] [--careful-runs C] [--peak-careful-runs P] [--workers W] [--verbose]
                   lays out N levels (200) from the design, playing each with G greedy runs (2) and C careful runs (16), P more (240) checking each peak
        """;

    /// <summary>
    /// Exceptions other than the four caught here leave Main unhandled and end the process with the
    /// runtime's crash report.
    /// </summary>
    public static int Main(string[] args)
    {
        Log.ConsoleEnabled = false; // what the game logs outside a session (reading its data files) stays off the console too
        try
        {
            var options = Options.Parse(args);
            return options.Verb switch
            {
                "play" => PlayVerb.Run(options),
                "balance" => BalanceVerb.Run(options),
                "soak" => SoakVerb.Run(options),
                "formations" => FormationsVerb.Run(options),
                _ => throw new UsageException($"unknown verb \"{options.Verb}\""),
            };
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("autoplay: " + e.Message);
            Console.Error.WriteLine(USAGE);
            return 64;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("The game's data files are damaged: " + e.Message);
            return 3;
        }
        catch (RecordException e)
        {
            Console.Error.WriteLine(e.Message);
            // Soak gets here when the stored record cannot be read back; a record that reads but
            // differs is counted there and gives 1.
            return 4;
        }
        catch (AutoplayException e)
        {
            Console.Error.WriteLine("autoplay stopped: " + e.Message);
            // One source is ScreenInput, which gives up when the screen stays covered for 30 s.
            return 1;
        }
    }
}
