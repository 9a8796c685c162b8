namespace Vornhalt.Game.Generation.Sound;

/// <summary>Timbre of a track's melody.</summary>
internal enum LeadVoice { Pluck, Bell, SoftSquare }
