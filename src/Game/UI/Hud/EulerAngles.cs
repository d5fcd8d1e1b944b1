using System.Numerics;

namespace MergeArena.Game.UI.Hud;

/// <summary>Rotations as Euler angles in degrees: roll about z first, then pitch about x, then yaw about y.</summary>
public static class EulerAngles
{
    private const float DEG = 180f / MathF.PI;

    public static Quaternion ToRotation(Vector3 degrees)
        => Quaternion.CreateFromYawPitchRoll(degrees.Y / DEG, degrees.X / DEG, degrees.Z / DEG);

    /// <summary>The angles of a rotation, each from 0 to 360.</summary>
    public static Vector3 FromRotation(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw = MathF.Atan2(forward.X, forward.Z);
        var withoutYawPitch = Quaternion.Inverse(Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0)) * rotation;
        var right = Vector3.Transform(Vector3.UnitX, withoutYawPitch);
        float roll = MathF.Atan2(right.Y, right.X);
        return new Vector3(Wrap(pitch * DEG), Wrap(yaw * DEG), Wrap(roll * DEG));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
