using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Places a camera so that given points all show in its picture.</summary>
public static class CameraFit
{
    /// <summary>
    /// How far a camera at <paramref name="from"/>, turned by <paramref name="rotation"/>, must back away
    /// along its view line so that every one of <paramref name="points"/> lies in its picture with
    /// <paramref name="margin"/> (a share of the picture's half-width or half-height) kept clear at
    /// each edge; 0 when they all do already.
    /// </summary>
    /// <param name="fieldOfView">The camera's vertical field of view, in degrees.</param>
    /// <param name="aspect">Width ÷ height of the picture it draws.</param>
    public static float BackOff(float fieldOfView, float aspect, Vector3 from, Quaternion rotation, IEnumerable<Vector3> points, float margin)
    {
        float tanHalfV = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float tanV = tanHalfV * (1 - margin);
        float tanH = tanHalfV * aspect * (1 - margin);
        var inverse = Quaternion.Inverse(rotation);
        float back = 0;
        foreach (var p in points)
        {
            // in the camera's frame: x right, y up, z along the view
            var local = Vector3.Transform(p - from, inverse);
            back = MathF.Max(back, MathF.Abs(local.X) / tanH - local.Z);
            back = MathF.Max(back, MathF.Abs(local.Y) / tanV - local.Z);
        }
        return back;
    }
}
