namespace MergeArena.Game;

/// <summary>Everything read from the data files at start, already validated.</summary>
public sealed record GameContent(SerializableSet Stats, LevelResource Levels, SceneryData Scenery, UnitLooks Looks, BossLooks Bosses);
