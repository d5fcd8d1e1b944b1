using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Tests.Audio;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The real game scene with its screen: press its buttons with the pointer, set up the record, read what is shown.</summary>
public abstract class HudFixture : AudioFixture
{
    protected UIManager Ui => UIManager.I ?? throw new InvalidOperationException("No screen.");

    protected SpawnGroupUI Group(MonsterType type) => Ui.spawnGroupUIs[(int)type];

    /// <summary>Presses and releases the pointer on the middle of the button, a frame each, as a player's tap.</summary>
    protected void Press(Button button)
    {
        Assert.True(button.IsActiveAndEnabled, $"{button.Name} is not shown");
        var at = button.Rect.ScreenRect.Center;
        Host.MovePointer(at);
        Host.PressPointer();
        Host.Step();
        Host.ReleasePointer();
        Host.Step();
    }

    /// <summary>Changes the stored record, then redraws the screen as any change of coins or units does.</summary>
    protected UserData Store(Action<UserData> change)
    {
        var rec = UserData.Load();
        change(rec);
        rec.Save();
        Ui.SetCoinAndButton();
        return rec;
    }

    /// <summary>Starts the game with exactly these player units on the board and in the record, and these coins.</summary>
    protected void StartWith(long coins, params (MonsterType type, int level, int x, int y)[] units)
    {
        Board(units.Select(u => (u.type, u.level, u.x, u.y, false)).ToArray());
        Monster.SaveAllMonsterData();
        Store(r => r.coin = coins);
        Host.Step();
    }

    /// <summary>Fills the player's half: melee units of the given levels first, in cell order, then ranged ones.</summary>
    protected static (MonsterType, int, int, int)[] FullBoard(int meleeLevel, int rangedLevel, int meleeCount = 8)
    {
        var cells = Cell.AllMyPos;
        return cells.Select((c, i) => i < meleeCount ? (MonsterType.Melee, meleeLevel, c.x, c.y) : (MonsterType.Ranged, rangedLevel, c.x, c.y)).ToArray();
    }

    /// <summary>The canvas a piece of the interface is drawn on.</summary>
    protected static Canvas CanvasOf(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        throw new Xunit.Sdk.XunitException($"{c.Name} is on no canvas");
    }

    protected static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    protected static long Coins => UserData.Load().coin;

    protected int ClicksHeard() => Heard().Count(c => c == Game.Combat.Audio.SoundCatalogue.BUTTON_CLICK);

    protected static Vector2 Centre(RectTransform rect) => rect.ScreenRect.Center;
}
