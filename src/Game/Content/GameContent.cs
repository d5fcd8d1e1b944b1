using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>Everything read from the data files at start, already validated; <see cref="Units"/> joins the units' looks and behaviour.</summary>
public sealed record GameContent(SerializableSet Stats, LevelResource Levels, SceneryData Scenery, UnitLooks Looks, BossLooks Bosses, UnitCatalogue Units);
