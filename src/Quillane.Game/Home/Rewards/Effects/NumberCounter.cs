using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Home.Rewards;

/// <summary>
/// Counts a label from one value to another at a fixed tick rate, in about <see cref="Duration"/>
/// whatever the distance; a distance shorter than the ticks moves by one a tick.
/// </summary>
public sealed class NumberCounter : Component
{
    public Label? Text;
    public int CountFPS = 30;
    public float Duration = 1;
    public string NumberFormat = "N0";

    private int _value;
    private Coroutine? CountingTask;

    protected override void OnCreated() => Text ??= GetComponent<Label>();

    /// <summary>The value added each tick: the distance over the ticks, rounded away from zero.</summary>
    public static int Step(int from, int to, float duration, int fps)
    {
        var step = (to - from) / (duration * fps);
        return (int)(step >= 0 ? MathF.Ceiling(step) : MathF.Floor(step));
    }

    public void UpdateText(int previousValue, int newValue, string prefix, string suffix, bool isHaveScaleEffect)
    {
        _value = previousValue;
        if (Text is not null)
            Text.Text = prefix + previousValue.ToString(CultureInfo.InvariantCulture) + suffix;
        CountingTask?.Stop();
        CountingTask = StartCoroutine(Count(newValue, prefix, suffix, isHaveScaleEffect));
    }

    private IEnumerator Count(int newValue, string prefix, string suffix, bool scale)
    {
        var tick = 1f / CountFPS;
        var step = Step(_value, newValue, Duration, CountFPS);
        var value = _value;
        var up = _value < newValue;
        while (up ? value < newValue : value > newValue)
        {
            value = up ? Math.Min(value + step, newValue) : Math.Max(value + step, newValue);
            if (Text is not null)
                Text.Text = prefix + value.ToString(NumberFormat, CultureInfo.CurrentCulture) + suffix;
            if (scale)
                Node.ScaleTo(1.1f, tick);
            yield return Wait.Seconds(tick);
        }
        if (scale)
            Node.ScaleTo(Vector3.One, tick);
    }
}
