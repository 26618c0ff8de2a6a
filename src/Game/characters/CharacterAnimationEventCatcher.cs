using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Takes the place of a dead character's component, so animation events still playing on the body find a receiver.</summary>
public sealed class CharacterAnimationEventCatcher : Component
{
    public void SetAnimation(string aName)
        => Log.Info(nameof(CharacterAnimationEventCatcher), "We're dead, but still let's try to SET: " + aName);

    public void ResetAnimation(string aName)
        => Log.Info(nameof(CharacterAnimationEventCatcher), "We're dead, but still let's try to RESET: " + aName);

    public void PlaySFX(string aName)
        => Log.Info(nameof(CharacterAnimationEventCatcher), "We're dead, but still let's try to play a SFX: " + aName);
}
