namespace Vornhalt.Engine.Rendering;

/// <summary>
/// The built-in meshes. Cube, Sphere, Cylinder and Cone fill the unit box around the origin;
/// Capsule is 1 wide and 2 tall; Plane is 1×1 on the ground facing up; Quad is 1×1 upright,
/// facing -Z (towards a camera that looks along +Z at it).
/// </summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Plane, Quad, Cone, Capsule }
