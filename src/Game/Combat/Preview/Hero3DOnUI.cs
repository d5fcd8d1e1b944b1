using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;
using Tovanil;

namespace MergeArena.Game.Combat.Preview;

/// <summary>
/// The live 3D unit the popups show: a ready model for every unit level of both kinds and for
/// every boss, all under this object and switched off; showing one switches it on and plays one
/// stage. Its camera draws into <see cref="Texture"/>, which the popups' raw images show.
/// </summary>
public sealed class Hero3DOnUI : Singleton<Hero3DOnUI>
{
    /// <summary>How fast a turning preview turns, in degrees per second.</summary>
    public const float ROTATE_SPEED = 90.0f;
    private const float DEGREES_TO_RADIANS = MathF.PI / 180f;
    private static readonly Quaternion turnedAside = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -90f * DEGREES_TO_RADIANS);

    /// <summary>One melee model per unit level, index = level.</summary>
    public ActionController[] arrMeleeAC = [];
    /// <summary>One ranged model per unit level, index = level.</summary>
    public ActionController[] arrRangedAC = [];
    /// <summary>One model per boss, index = boss id.</summary>
    public ActionController[] arrBossAC = [];

    private ActionController? ac;
    private bool activeRotate;

    /// <summary>The picture the preview is drawn into: what a popup puts in its raw image.</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>Shows the model of a unit of that kind and level (a valid level index).</summary>
    public void SetHero(MonsterType type, int level, bool activeRotate, HeroActionType heroActionType)
    {
        this.activeRotate = activeRotate;
        HideShown();
        ac = type == MonsterType.Ranged ? arrRangedAC[level] : arrMeleeAC[level];
        Show(heroActionType);
    }

    /// <summary>Shows the model of boss <paramref name="id"/>; ids beyond the models wrap to the first.</summary>
    public void SetBoss(int id, bool activeRotate, HeroActionType heroActionType)
    {
        this.activeRotate = activeRotate;
        HideShown();
        if (arrBossAC.Length == 0)
        {
            Log.Warning($"Hero3DOnUI has no boss model: boss {id} is not shown");
            return;
        }
        ac = arrBossAC[(id % arrBossAC.Length + arrBossAC.Length) % arrBossAC.Length];
        Show(heroActionType);
    }

    protected override void Update()
    {
        if (!activeRotate) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ROTATE_SPEED * Time.Delta * DEGREES_TO_RADIANS);
        Transform.LocalRotation = Transform.LocalRotation * turn;
    }

    private void HideShown()
    {
        if (ac != null) ac.GameObject.SetActive(false);
        ac = null;
    }

    private void Show(HeroActionType heroActionType)
    {
        ac!.GameObject.SetActive(true);
        ac.PlayStage(heroActionType);
        Transform.Rotation = activeRotate ? turnedAside : Quaternion.Identity;
    }
}
