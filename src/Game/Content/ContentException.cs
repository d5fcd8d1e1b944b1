namespace MergeArena.Game.Content;

/// <summary>A shipped data file is missing or does not hold sound game content.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }

    public ContentException(string message, Exception inner) : base(message, inner)
    {
    }
}
