/*
 * Keeps the quick-match multiplier alive through tweens alone. IncreaseCombo raises comboIndex,
 * refills the bar and starts a drain whose completion calls ResetCombo. The bar's tweens share
 * BarId so that they can be paused, resumed or killed together, and DelayId marks a resume still
 * waiting.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Gameplay;

/// <summary>Counts quick matches: each one raises the multiplier and refills a bar that drains faster the higher it gets.</summary>
public sealed class ComboBar : Component
{
    private const string BarId = "ComboBar";
    private const string DelayId = "ComboBarDelay";
    private static readonly float[] Durations = [8.0f, 7.0f, 6.0f, 5.5f, 5.0f, 4.5f, 4.0f, 3.5f, 3.0f];

    public Kit.Well? ComboBackground;
    public Label? ComboText;
    private int comboIndex = 1;

    public int ComboIndex => comboIndex;

    /// <summary>
    /// The first match makes comboIndex 2 and so gives 7.0 s; 9 gives 3.0 s, and 10 or more gives
    /// 2.5 s.
    /// </summary>
    public float GetComboDuration() => comboIndex >= 1 && comboIndex <= Durations.Length ? Durations[comboIndex - 1] : 2.5f;

    private void ShowIndex(int value)
    {
        if (ComboText is not null)
            ComboText.Text = "X" + value;
    }

    /// <summary>
    /// Without a background the tween writes nothing but still runs, so the drain can still end the
    /// combo.
    /// </summary>
    private Tween Fill(float to, float duration) =>
        Tween.To(() => ComboBackground?.Fill ?? 0, v => { if (ComboBackground is not null) ComboBackground.Fill = v; }, to, duration);

    public void IncreaseCombo()
    {
        comboIndex++;
        ShowIndex(comboIndex);
        Tween.Kill(BarId);
        Tween.Kill(DelayId);
        if (ComboText is not null)
        {
            ComboText.Node.LocalScale = new System.Numerics.Vector3(1.3f);
            ComboText.Node.ScaleTo(1f, 0.1f).WithId(BarId);
        }
        Fill(1, 0.1f).WithId(BarId);
        // The delay lets the refill finish first. At X2 the combo ends 7.1 s after the match
        // unless another comes or the bar is paused.
        Fill(0, GetComboDuration()).Ease(Ease.Linear).Delay(0.1f).WithId(BarId).OnComplete(ResetCombo);
    }

    public void ResetCombo()
    {
        Tween.Kill(BarId);
        if (ComboBackground is not null)
            ComboBackground.Fill = 0;
        comboIndex = 1;
        ShowIndex(1);
    }

    public void OnLevelComplete()
    {
        Tween.Kill(DelayId);
        Tween.Kill(BarId);
        Fill(0, 0.3f).Ease(Ease.Linear).Delay(0.3f).WithId(BarId);
        // The setter is ShowIndex, so only the label counts down to X1; comboIndex keeps its
        // value.
        Tween.To(() => comboIndex, ShowIndex, 1, 0.3f).Ease(Ease.Linear).Delay(0.3f).WithId(BarId);
    }

    public static void PauseComboBar() => Tween.Pause(BarId);

    public static void ResumeCombo()
    {
        // Drops a delayed resume still waiting, which could otherwise restart a bar that has been
        // paused again.
        Tween.Kill(DelayId);
        Tween.Play(BarId);
    }

    /// <summary>Goes on with the bar after three seconds.</summary>
    public static void ResumeComboBarWithDelay() => Tween.Delay(3f, ResumeCombo).Unscaled().WithId(DelayId);
}
