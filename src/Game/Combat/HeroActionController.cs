using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat;

/// <summary>One level's group of model parts.</summary>
public sealed class HeroObjectPerLevel
{
    public GameObject[] items = Array.Empty<GameObject>();
}

/// <summary>
/// Controller of the ordinary unit models: drives the "stage" parameter. A melee unit sounds when
/// its swing starts, a ranged unit when its shot leaves.
/// </summary>
public class HeroActionController : ActionController
{
    public HeroObjectPerLevel[] arrLevelObj = Array.Empty<HeroObjectPerLevel>();
    public Transform[] arrWeaponRoot = Array.Empty<Transform>();
    public AudioClip? attackSound;
    public AudioClip? skillSound;

    /// <summary>The highest level index any part group covers.</summary>
    public int MaxLevel
    {
        get
        {
            int max = -1;
            foreach (var group in arrLevelObj) max = Math.Max(max, group.items.Length - 1);
            return max;
        }
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        outline = GetComponent<Outline>();
    }

    private bool IsMelee => monster?.Type == MonsterType.Melee;

    public override void Move(float speed) => SetStage(HeroActionType.Move);

    public override void Attack()
    {
        SetStage(HeroActionType.Attack);
        if (IsMelee) AudioManager.PlaySound(attackSound);
    }

    public override void Skill()
    {
        SetStage(HeroActionType.Skill);
        if (IsMelee) AudioManager.PlaySound(skillSound);
    }

    public override void Die() => DieByStage();

    public override void Victory() => SetStage(HeroActionType.Victory);

    public override void OnAttack()
    {
        if (!CanLandBlow) return;
        if (!IsMelee) AudioManager.PlaySound(attackSound);
        monster!.OnAttack();
    }

    public override void OnSkill()
    {
        if (!CanLandBlow) return;
        if (!IsMelee) AudioManager.PlaySound(skillSound);
        monster!.OnSkill();
    }
}
