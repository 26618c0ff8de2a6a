namespace Tarnok.Game;

/// <summary>The mimic state's settings: it has none; a camera in this state stays where it is.</summary>
public sealed class CameraSettingsMimic;

/// <summary>The free state's settings: it has none; a camera in this state stays where it is.</summary>
public sealed class CameraSettingsFree;
