namespace MergeArena.Game.Core;

/// <summary>The rows of both stats tables as shipped with the game.</summary>
public class SerializableSet
{
    public MeleeDataSheet[] MeleeDatas = [];
    public RangedDataSheet[] RangedDatas = [];
}
