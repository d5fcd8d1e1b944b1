using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>Draws a <see cref="UnitAvatar"/>: a badge in the level's accent colour with the unit's figure and level.</summary>
public sealed class UnitPortrait : Component
{
    public Image? frame;
    public Image? head;
    public Image? torso;
    public UiText? label;

    /// <summary>The avatar shown, or null before the first one.</summary>
    public UnitAvatar? Avatar { get; private set; }

    public void Show(UnitAvatar avatar)
    {
        if (ReferenceEquals(avatar, Avatar)) return;
        Avatar = avatar;
        if (frame != null) frame.Color = avatar.Accent;
        if (head != null) head.Color = avatar.Body.Shade(1.15f);
        if (torso != null) torso.Color = avatar.Body;
        if (label != null) label.Text = avatar.Label;
    }
}
