using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;

namespace Quillane.Levels.Tutorials;

/// <summary>
/// The idle hint: after <see cref="cooldown"/> seconds without a press in a level it outlines up to
/// three objects of one kind that would make a triple, for 3 s, at most <see cref="countPlay"/> times
/// a level. The level switches it on for displayed levels 2 to <see cref="level"/>.
/// </summary>
public sealed class TutorialManagerVer2 : Component
{
    public const float ShowTime = 3f;

    public float cooldown = 8;
    public int level = 18;
    public int countPlay = 3;
    public bool autoHighLight;
    public bool isHighlighting;
    public int countPlayTutorial;
    public List<DragableObject> DragableObjectsHighLight = [];
    public float timer;
    private Coroutine? _playing;

    /// <summary>Hints are shown on displayed levels 2 to <see cref="level"/>.</summary>
    public bool ShowsOn(int displayLevel) => displayLevel != 1 && displayLevel <= level;

    public void TurnOnAutoHighLight()
    {
        autoHighLight = true;
        isHighlighting = false;
        timer = cooldown;
        StopHighLight();
        countPlayTutorial = countPlay;
    }

    public void TurnOffAutoHighLight()
    {
        autoHighLight = false;
        timer = cooldown;
        StopHighLight();
        countPlayTutorial = countPlay;
    }

    public void ResetCoolDown()
    {
        timer = cooldown;
        StopHighLight();
        countPlayTutorial = countPlay;
    }

    public void ForceStopHighlight() => StopHighLight();

    protected override void OnUpdate()
    {
        if (GameManager.Current is not { IsStarted: true } || GamePlayStateManager.CurrentGamePlayState != GamePlayState.Play || !autoHighLight)
            return;
        if (World.Pointer.Pressed)
            StopHighLight();
        if (!isHighlighting && countPlayTutorial > 0)
        {
            timer -= Time.DeltaTime;
            CheckAndHighLight();
        }
    }

    private void CheckAndHighLight()
    {
        if (timer > 0 || GameManager.Current is not { MatchBoxController: { } tray } game)
            return;
        DragableObjectsHighLight = IdleHintPicker.Pick(tray.ObjectHolderItems, game.GoalObjects, game.JunkObjects, o => o.Index, o => o.IsInBox, World.Random.Next);
        if (DragableObjectsHighLight.Count == 0)
            return;
        _playing = StartCoroutine(PlayHighLight());
    }

    private IEnumerator PlayHighLight()
    {
        isHighlighting = true;
        countPlayTutorial--;
        foreach (var o in DragableObjectsHighLight)
            o.HighLight();
        yield return Wait.Seconds(ShowTime);
        _playing = null;
        StopHighLight();
    }

    private void StopHighLight()
    {
        _playing?.Stop();
        _playing = null;
        isHighlighting = false;
        var held = GameManager.Current?.CurrentDragableObject;
        foreach (var o in DragableObjectsHighLight)
            // The object under the finger keeps the look of its pick.
            if (o != held && o.Node.ActiveInHierarchy)
                o.TurnOffHighLight();
        DragableObjectsHighLight = [];
        timer = cooldown;
    }
}
