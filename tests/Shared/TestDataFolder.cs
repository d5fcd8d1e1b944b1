using System.Runtime.CompilerServices;
using MergeArena.Engine;

namespace MergeArena.Tests;

/// <summary>Keeps every test of the assembly that includes this file away from the player's real data folder and preference store.</summary>
internal static class TestDataFolder
{
    /// <summary>Where the data folder points outside the tests that make their own; removed when the test run ends.</summary>
    internal static readonly string Idle = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"mergearena-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");

#pragma warning disable CA2255 // a test assembly is the place for this
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAtTemporaryFolder()
    {
        DataFolder.Use(Idle);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(Idle, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        };
    }
}
