using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

// the keyboard's way to the screen's buttons: each key presses its button exactly as a click would
public partial class UIManager
{
    public FightSpeed? fightSpeed;

    private void PressKeyedButtons()
    {
        if (Input.GetKeyDown(Key.Space)) startFightBtn?.Click();
        if (Input.GetKeyDown(Key.Digit1)) ShopButton(MonsterType.Melee)?.Click();
        if (Input.GetKeyDown(Key.Digit2)) ShopButton(MonsterType.Ranged)?.Click();
        if (Input.GetKeyDown(Key.F)) fightSpeed?.button?.Click();
    }

    private Button? ShopButton(MonsterType type) => (int)type < spawnGroupUIs.Length ? spawnGroupUIs[(int)type].mainButton : null;
}
