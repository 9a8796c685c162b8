namespace Vornhalt.Engine.Rendering;

/// <summary>What a camera draws behind the scene: the sky gradient of <see cref="RenderSettings"/> or its own colour.</summary>
public enum CameraClearFlags { Skybox, SolidColor }
