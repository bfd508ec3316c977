using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The level's counter of weekly objects: an icon and a number that show up with the first object.</summary>
public sealed class WeeklyCollectUI : MonoSingleton<WeeklyCollectUI>
{
    public Image? objIcon;
    public Label? objCollectedCount;
    public CanvasGroup? canvasGroup;
    public NodeTemplate? effect;
    private Node? particle;
    private int _collected;
    private bool _isInitialized;

    public int Collected
    {
        get => _collected;
        set => _collected = value;
    }

    public Image? Image => objIcon;

    public bool IsShown => canvasGroup is { Alpha: > 0 } && objIcon is { Enabled: true };

    protected override void OnCreated()
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0;
    }

    public void InitUI(Sprite? gameObjectIcon)
    {
        if (objIcon is null)
            return;
        objIcon.Sprite = gameObjectIcon;
        _isInitialized = gameObjectIcon is not null;
        objIcon.Node.LocalScale = Vector3.One;
    }

    public void SetPosition(float x, float y)
    {
        if (objIcon?.Node.Rect is { } r)
            r.AnchoredPosition = new Vector2(x, y);
    }

    public void UpdateUI()
    {
        if (!_isInitialized || _collected <= 0)
            Hide();
        else
        {
            Show();
            if (objIcon is { } icon)
            {
                Tween.Kill(icon.Node);
                icon.Node.PunchScale(new Vector3(0.25f), 0.4f, 10, 1).OnComplete(() => icon.Node.ScaleTo(1f, 0.1f));
            }
        }
        if (objCollectedCount is not null)
            objCollectedCount.Text = _collected.ToString(CultureInfo.InvariantCulture);
    }

    public void IncreaseCollect() => _collected++;

    public void ResetCollect() => _collected = 0;

    private void Hide()
    {
        if (objIcon is not null)
            objIcon.Enabled = false;
        objCollectedCount?.Node.SetActive(false);
        if (canvasGroup is not null)
        {
            Tween.Kill(canvasGroup);
            canvasGroup.Alpha = 0;
        }
        if (effect is not null && particle is not null)
        {
            GPoolManager.I.Despawn(particle);
            particle = null;
        }
    }

    private void Show()
    {
        if (objIcon is not null)
            objIcon.Enabled = true;
        objCollectedCount?.Node.SetActive(true);
        if (canvasGroup is { Alpha: < 1 } group)
            group.FadeTo(1, 0.7f);
        if (effect is not null && particle is null && objIcon is not null && GPoolManager.I.Spawn(effect) is { } made)
        {
            objIcon.Node.Add(made);
            made.LocalPosition = Vector3.Zero;
            particle = made;
        }
    }
}

/// <summary>How many weekly objects leaving the level would lose; it takes no room while there are none.</summary>
public sealed class WillLoseObjectWarning : Component
{
    public Label? amount;
    public Image? icon;
    public LayoutElement? layoutElement;

    /// <summary>Whether the player takes part in a running season; the weekly challenge manager's answer unless the game says otherwise.</summary>
    public static bool InChallenge => WeeklyChallengeManager.I?.IsInWeeklyChallenge() == true;

    protected override void OnCreated()
    {
        WeeklyChallengeActionImplement.SetWillLoseObjectPosition += SetPosition;
        WeeklyChallengeActionImplement.SetWillLoseObjectIcon += SetIcon;
        WeeklyChallengeActionImplement.NotifyWillLoseObject += SetWillLoseAmount;
        // A warning made after the level has started has missed the hooks' first calls: it draws what they said.
        SetWillLoseAmount(WeeklyChallengeManager.I?.GetCollected() ?? 0);
        SetIcon(WeeklyChallengeManager.I?.GetWillLoseObjectIcon());
    }

    protected override void OnDestroyed()
    {
        WeeklyChallengeActionImplement.SetWillLoseObjectPosition -= SetPosition;
        WeeklyChallengeActionImplement.SetWillLoseObjectIcon -= SetIcon;
        WeeklyChallengeActionImplement.NotifyWillLoseObject -= SetWillLoseAmount;
    }

    /// <summary>A theme that gives no position (zero) leaves the icon where its row places it.</summary>
    public void SetPosition(Vector2 at)
    {
        if (icon?.Node.Rect is { } r && at != Vector2.Zero)
            r.AnchoredPosition = at;
    }

    public void SetIcon(Sprite? sprite)
    {
        if (icon is not null)
            icon.Sprite = sprite;
    }

    public void SetWillLoseAmount(int count)
    {
        var show = InChallenge && count != 0;
        if (icon is not null)
            icon.Enabled = show;
        if (amount is not null)
        {
            amount.Text = count.ToString(CultureInfo.InvariantCulture);
            amount.Node.SetActive(show);
        }
        if (layoutElement is not null)
            layoutElement.IgnoreLayout = !show;
        // The number sits on a badge that would stay drawn without it, so the whole widget goes.
        Node.SetActive(show);
    }
}
