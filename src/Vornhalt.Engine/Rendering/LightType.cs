namespace Vornhalt.Engine.Rendering;

/// <summary>Directional lights shine along their forward axis from infinitely far; point and spot lights fade out at their range.</summary>
public enum LightType { Directional, Point, Spot }
