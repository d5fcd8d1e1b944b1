using Raylib_cs;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>Builds a capsule standing on the Y axis, centred on its origin: two half spheres joined by a tube.</summary>
internal static unsafe class CapsuleMesh
{
    /// <param name="radius">Radius of the tube and of the two caps.</param>
    /// <param name="height">Full height, caps included.</param>
    /// <param name="slices">Segments around the axis.</param>
    /// <param name="capRings">Rings from a pole to the equator of a cap.</param>
    public static Mesh Build(float radius, float height, int slices, int capRings)
    {
        float halfTube = Math.Max(0, height * 0.5f - radius);
        int rings = capRings * 2 + 2; // bottom pole .. bottom equator, top equator .. top pole
        int columns = slices + 1;      // the seam is doubled so every ring closes
        var mesh = new Mesh(rings * columns, (rings - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();

        int v = 0;
        for (int ring = 0; ring < rings; ring++)
        {
            // latitude from -90° (bottom pole) to +90° (top pole); the two middle rings both sit on the equator
            bool top = ring > capRings;
            int step = top ? ring - 1 : ring;
            float lat = -MathF.PI / 2 + MathF.PI * step / (capRings * 2);
            float y = MathF.Sin(lat), r = MathF.Cos(lat);
            float centre = top ? halfTube : -halfTube;
            for (int col = 0; col < columns; col++, v++)
            {
                float lon = 2 * MathF.PI * col / slices;
                float nx = r * MathF.Cos(lon), nz = r * MathF.Sin(lon);
                mesh.Vertices[v * 3] = nx * radius;
                mesh.Vertices[v * 3 + 1] = centre + y * radius;
                mesh.Vertices[v * 3 + 2] = nz * radius;
                mesh.Normals[v * 3] = nx;
                mesh.Normals[v * 3 + 1] = y;
                mesh.Normals[v * 3 + 2] = nz;
                mesh.TexCoords[v * 2] = (float)col / slices;
                mesh.TexCoords[v * 2 + 1] = (float)ring / (rings - 1);
            }
        }

        int i = 0;
        for (int ring = 0; ring < rings - 1; ring++)
        {
            for (int col = 0; col < slices; col++)
            {
                ushort a = (ushort)(ring * columns + col), b = (ushort)(a + 1);
                ushort c = (ushort)(a + columns), d = (ushort)(c + 1);
                mesh.Indices[i++] = a; mesh.Indices[i++] = c; mesh.Indices[i++] = b;
                mesh.Indices[i++] = b; mesh.Indices[i++] = c; mesh.Indices[i++] = d;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
