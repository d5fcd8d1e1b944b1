namespace MergeArena.Engine;

/// <summary>The unit-size shape a <see cref="MeshRenderer"/> draws.</summary>
public enum Primitive { Cube, Sphere, Cylinder, Cone, Capsule, Quad }
