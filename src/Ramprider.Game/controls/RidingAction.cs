namespace Ramprider.Game.controls;

/// <summary>What a player can bind to keys and a gamepad input while riding.</summary>
public enum RidingAction { Throttle, Brake, LeanBack, LeanForward, Jump, Pause, Restart }
