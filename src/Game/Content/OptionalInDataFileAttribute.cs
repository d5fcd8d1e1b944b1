namespace MergeArena.Game.Content;

/// <summary>A member a data file may leave out; it then keeps the value its class gives it. All other members are required.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OptionalInDataFileAttribute : Attribute;
