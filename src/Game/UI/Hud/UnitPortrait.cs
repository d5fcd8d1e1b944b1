using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>Draws a <see cref="UnitAvatar"/>: a badge in the level's accent colour with the unit's picture and level.</summary>
public sealed class UnitPortrait : Component
{
    public Image? frame;
    public RawImage? picture;
    public UiText? label;

    /// <summary>The avatar shown, or null before the first one.</summary>
    public UnitAvatar? Avatar { get; private set; }

    public void Show(UnitAvatar avatar)
    {
        if (ReferenceEquals(avatar, Avatar)) return;
        Avatar = avatar;
        if (frame != null) frame.Color = avatar.Accent;
        if (picture != null) picture.Texture = avatar.Picture;
        if (label != null) label.Text = avatar.Label;
    }
}
