using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;

namespace Quillane.Home.Screen;

/// <summary>
/// The level bar above Play: "LEVEL n" and a bar filling over each block of ten levels toward the
/// level chest. It stays full while a level chest waits to be claimed.
/// </summary>
public sealed class LevelProgressBar : Component
{
    /// <summary>Turned about the screen axis as the bar fills, by up to <see cref="maxRotate"/> degrees.</summary>
    public Node? movePart;
    public Well? fill;

    /// <summary>The turn of <see cref="movePart"/> at a full bar; a curved bar's marker goes round with it.</summary>
    public float maxRotate = -212f;

    /// <summary>The fill of a full bar: a curved bar spans part of its ring; a straight one sets 1.</summary>
    public float progressMaxFill = 0.59f;

    public Label? lvlTxt;

    private int currentLevel;

    public int CurrentLevel => currentLevel;

    public Label? LvlTxt => lvlTxt;

    /// <summary>The drawn amount, 0 to 1.</summary>
    public float Amount { get; private set; }

    public static string LevelText(int displayLevel) => "LEVEL " + displayLevel.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        currentLevel = GameData.GetCurrentDisplayLevel();
        if (lvlTxt is not null)
            lvlTxt.Text = LevelText(currentLevel);
        var amount = ExtensionMethods.GetLevelProgressByLvl(currentLevel);
        if (amount == 0f && GameData.GetLevelChestAvailability())
            amount = 1f;
        UpdateProgress(amount);
    }

    public void UpdateProgress(float amount)
    {
        Amount = Math.Clamp(amount, 0f, 1f);
        if (fill is not null)
            fill.Fill = Amount * progressMaxFill;
        if (movePart is not null)
            movePart.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, Amount * maxRotate * MathF.PI / 180f);
    }

    public void ForceUpdate() => Advance(isForce: true);

    /// <summary>Names the level to play now; the bar keeps its fill until its next advance.</summary>
    public void ShowCurrentLevel()
    {
        if (lvlTxt is not null)
            lvlTxt.Text = LevelText(GameData.GetCurrentDisplayLevel());
    }

    public void Animate()
    {
        if (StateHome.Instance?.NeedAnimate == true)
            Advance(isForce: false);
    }

    private void Advance(bool isForce)
    {
        var start = ExtensionMethods.GetLevelProgressByLvl(currentLevel);
        currentLevel = GameData.GetCurrentDisplayLevel();
        var end = ExtensionMethods.GetLevelProgressByLvl(currentLevel);
        Tween.Kill(this);
        Tween.Delay(0.2f, () =>
        {
            if (lvlTxt is not null)
                lvlTxt.Text = LevelText(currentLevel);
        }).WithTarget(this);
        Tween.Float(start, end, 0.4f, UpdateProgress).WithTarget(this)
            .OnComplete(() => StateHome.Instance?.OnDoneProgressBarAnimation(isForce));
    }

    protected override void OnDestroyed() => Tween.Kill(this);
}
