/*
 * Walks maps and then maps2, and throws a ContentException at the first bad entry, so one run
 * reports one problem. CheckSet tests the size of a set before its entries, then takes each
 * variant's two colours and its props in list order. The text locating the entry is built up on
 * the way down, so the message names file, set, variant and prop.
 */
using System.Numerics;

namespace MergeArena.Game.Content;

/// <summary>Checks that both scenery sets can change every few levels and that their colours and props are usable.</summary>
internal static class SceneryValidator
{
    private const int MIN_VARIANTS = 2;

    /// <summary>
    /// Changes nothing: scenery that passes comes back as the same object, so a caller can chain
    /// the call.
    /// </summary>
    public static SceneryData Validate(SceneryData scenery, string fileName)
    {
        CheckSet(scenery.maps, nameof(SceneryData.maps), fileName);
        CheckSet(scenery.maps2, nameof(SceneryData.maps2), fileName);
        return scenery;
    }

    private static void CheckSet(List<SceneryVariant> variants, string setName, string fileName)
    {
        if (variants.Count < MIN_VARIANTS)
            throw new ContentException(
                $"{fileName}: {setName} has {variants.Count} variant(s); at least {MIN_VARIANTS} are needed");

        for (int i = 0; i < variants.Count; i++)
        {
            var variant = variants[i];
            // Numbers in messages count from 1: the entry at index 0 is reported as variant 1.
            string entry = $"{fileName}: {setName} variant {i + 1} ({variant.name})";
            CheckColor(variant.baseColor, nameof(SceneryVariant.baseColor), entry);
            CheckColor(variant.accentColor, nameof(SceneryVariant.accentColor), entry);
            for (int j = 0; j < variant.props.Count; j++)
                CheckProp(variant.props[j], $"{entry}, prop {j + 1}");
        }
    }

    private static void CheckProp(SceneryProp prop, string entry)
    {
        CheckColor(prop.color, nameof(SceneryProp.color), entry);
        // An enum can hold a number without a name: 4 is rejected here, as Cube to Cone are 0 to
        // 3.
        if (!Enum.IsDefined(prop.shape))
            throw new ContentException($"{entry}: shape {(int)prop.shape} is not one of {string.Join(", ", Enum.GetNames<PropShape>()).ToLowerInvariant()}");
        if (!IsFinite(prop.position))
            throw new ContentException($"{entry}: position {prop.position} must be finite");
        // The finite test is needed beside the comparisons, because NaN <= 0 is false and would
        // pass them.
        if (!IsFinite(prop.scale) || prop.scale.X <= 0 || prop.scale.Y <= 0 || prop.scale.Z <= 0)
            throw new ContentException($"{entry}: scale {prop.scale} must be positive on every axis");
    }

    private static void CheckColor(string text, string fieldName, string entry)
    {
        // the data files take plain #RRGGBB, without the alpha the engine also reads
        if (text.Length != 7 || !MergeArena.Engine.Color.TryParseHex(text, out _))
            throw new ContentException($"{entry}: {fieldName} \"{text}\" is not a colour of the form #RRGGBB");
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
