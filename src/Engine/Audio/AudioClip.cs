namespace MergeArena.Engine;

/// <summary>A sound the game can play, known by name.</summary>
public sealed class AudioClip(string name)
{
    public string Name { get; } = name;
    public override string ToString() => Name;
}
