namespace Vornhalt.Engine.Storage;

/// <summary>The type a preference key currently holds.</summary>
public enum PrefType
{
    Int,
    Float,
    String,
}
