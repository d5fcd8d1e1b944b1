using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>
/// Controller of the ordinary unit models. It shows the current stage and the drag outline;
/// the models' moving parts are driven per stage.
/// </summary>
public class HeroActionController : ActionController
{
    private readonly List<MeshRenderer> parts = new();
    public HeroActionType Stage { get; private set; } = HeroActionType.Idle;

    protected override void Awake() => GameObject.GetComponentsInChildren(parts, true);

    public override void Move(float speed) => PlayStage(HeroActionType.Move);
    public override void Attack() => PlayStage(HeroActionType.Attack);
    public override void Skill() => PlayStage(HeroActionType.Skill);
    public override void Victory() => PlayStage(HeroActionType.Victory);

    public override void Die()
    {
        PlayStage(HeroActionType.Die);
        // lie down where the unit fell
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
    }

    public override void SetOutline(bool enabled)
    {
        foreach (var p in parts) p.Outlined = enabled;
    }

    public override void PlayStage(HeroActionType stage) => Stage = stage;
}
