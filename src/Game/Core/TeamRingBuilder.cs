using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat;

namespace MergeArena.Game.Core;

/// <summary>
/// The base under each unit that tells the sides apart: a smooth blue disc for the player's units,
/// a red one with teeth round its edge for the enemy's, so shape alone also tells them apart.
/// </summary>
public static class TeamRingBuilder
{
    private const float DIAMETER = 0.86f;
    private const float CENTRE_DIAMETER = 0.62f;
    private const float HEIGHT = 0.015f;
    private const int TEETH = 8;
    private const float TOOTH_SIZE = 0.16f;

    public static readonly Color PlayerColor = Color.FromHex("#2F80ED");
    public static readonly Color EnemyColor = Color.FromHex("#E53935");

    /// <summary>Both bases under <paramref name="unit"/>, hidden until the unit knows its side.</summary>
    public static (GameObject player, GameObject enemy) Build(Transform unit)
    {
        var player = Disc(unit, "PlayerRing", PlayerColor);
        var enemy = Disc(unit, "EnemyRing", EnemyColor);
        for (int i = 0; i < TEETH; i++)
        {
            float angle = MathF.Tau * i / TEETH;
            var at = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (DIAMETER / 2);
            // a cube turned on its corner: its point sticks out past the disc's rim
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI / 4);
            UnitModelBuilder.Part(enemy.Transform, $"Tooth{i}", Primitive.Cube, at, new Vector3(TOOTH_SIZE, 1, TOOTH_SIZE), EnemyColor, turn);
        }
        player.SetActive(false);
        enemy.SetActive(false);
        return (player, enemy);
    }

    private static GameObject Disc(Transform unit, string name, Color color)
    {
        var ring = new GameObject(name, unit);
        // the children are laid out flat; the ring's own scale sets their thickness
        ring.Transform.LocalPosition = new Vector3(0, HEIGHT, 0);
        ring.Transform.LocalScale = new Vector3(1, HEIGHT, 1);
        UnitModelBuilder.Part(ring.Transform, "Rim", Primitive.Cylinder, Vector3.Zero, new Vector3(DIAMETER, 1, DIAMETER), color);
        UnitModelBuilder.Part(ring.Transform, "Centre", Primitive.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(CENTRE_DIAMETER, 1, CENTRE_DIAMETER), color.Shade(0.55f));
        return ring;
    }
}
