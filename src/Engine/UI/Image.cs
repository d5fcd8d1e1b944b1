namespace MergeArena.Engine;

/// <summary>What an image draws when it has no sprite.</summary>
public enum ImageShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,
    /// <summary>The largest circle that fits, centred.</summary>
    Circle,
    /// <summary>A gold coin.</summary>
    Coin,
    /// <summary>A video camera badge with a play triangle.</summary>
    Video,
    /// <summary>A green arrow pointing up.</summary>
    UpgradeArrow,
    /// <summary>A red notification dot with a white rim.</summary>
    RedDot,
    /// <summary>A cogwheel.</summary>
    Gear,
    /// <summary>A padlock.</summary>
    Lock,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>A white tick on a green disc (something done or claimed).</summary>
    Check,
    /// <summary>A gloved hand pointing up with its index finger, the fingertip at the top middle.</summary>
    Hand,
    /// <summary>Two playing cards, the front one with a star.</summary>
    Cards,
    /// <summary>The gloved hand of <see cref="Hand"/> pointing left, the fingertip at the left middle.</summary>
    HandPointingLeft,
    /// <summary>The gloved hand of <see cref="Hand"/> pointing right, the fingertip at the right middle.</summary>
    HandPointingRight,
}

/// <summary>How much of an image is drawn, following <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>A pie growing clockwise from twelve o'clock (timers).</summary>
    Radial360,
}

/// <summary>A coloured rectangle, shape or icon in its rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The shape drawn.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of <see cref="ImageShape.RoundedRectangle"/> in reference units.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>How <see cref="FillAmount"/> cuts the image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Share of the image drawn, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
