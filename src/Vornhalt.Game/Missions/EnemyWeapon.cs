namespace Vornhalt.Game.Missions;

/// <summary>What an enemy of a shooting mission carries: each kind shoots its own way.</summary>
public enum EnemyWeapon { Pistol, Shotgun, Assault }
