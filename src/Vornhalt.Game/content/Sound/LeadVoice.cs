namespace Vornhalt.Game.Content.Sound;

/// <summary>Timbre of a track's melody.</summary>
internal enum LeadVoice { Pluck, Bell, SoftSquare }
