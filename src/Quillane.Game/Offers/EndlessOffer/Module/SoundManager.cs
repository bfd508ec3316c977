namespace EndlessOfferPlugin;

/// <summary>The popup's sound moments, each bound by the scene to the game's sound for it.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public Action? comeOutSound;
    public Action? claimedBtnSound;
    public Action? unlockKey;
    public Action? slideSound;
    public Action? backgroundMusic;

    public void PlaySlotComeOutSound() => comeOutSound?.Invoke();

    public void PlayClaimedBtnSound() => claimedBtnSound?.Invoke();

    public void PlaySlotUnlockKeySound() => unlockKey?.Invoke();

    public void PlaySlideSound() => slideSound?.Invoke();

    public void PlayMusicSound() => backgroundMusic?.Invoke();
}
