namespace MergeArena.Engine;

/// <summary>Something a routine can wait on; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}
