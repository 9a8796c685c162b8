using Vornhalt.Engine.Rendering;

namespace Vornhalt.Bench;

/// <summary>One shape the bare-raylib side of the window bench draws: its kind, place and colour.</summary>
internal readonly record struct BarePrimitive(PrimitiveType Type, Matrix4x4 World, Color Color);
