namespace Tarnok.Game;

// The hero's weapons are made by name; each adds nothing to the base.
public sealed class DesertEagle : Weapon { }
public sealed class Magnum : Weapon { }
public sealed class Remington : Weapon { }
public sealed class AK47 : Weapon { }
public sealed class Rpg : Weapon { }
