/*
 * Turns each frame's real duration into a capped real delta and a scaled game delta, adding both
 * to running totals.
 */
namespace MergeArena.Engine;

/// <summary>One host's clock, read through <see cref="Time"/>.</summary>
internal sealed class Clock
{
    private float scale = 1f;

    public float Elapsed { get; private set; }
    public float Delta { get; private set; }
    public float RealElapsed { get; private set; }
    public float RealDelta { get; private set; }
    public int FrameCount { get; private set; }

    public float Scale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    public void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        // Cuts real time too: a 2 s stall adds 1/3 s to RealElapsed, and at scale 0.5 adds 1/6 s
        // to Elapsed.
        if (realDelta > Time.MaximumDelta) realDelta = Time.MaximumDelta;
        RealDelta = realDelta;
        RealElapsed += realDelta;
        Delta = realDelta * scale;
        Elapsed += Delta;
        FrameCount++;
    }
}
