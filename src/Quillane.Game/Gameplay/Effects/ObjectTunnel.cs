/*
 * Slides two door nodes apart and back along X with coroutines, one step per wait. OpenHole and
 * CloseHole share _task and stop the running move before starting their own, so one move replaces
 * the other. The left door's position decides when a move ends, and the right door mirrors its
 * steps. inAction is raised when a routine starts and lowered when it runs to its end; Play reads
 * it before resuming.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>Two doors that slide apart in steps to open a hole in the board and back to close it.</summary>
public sealed class ObjectTunnel : Component
{
    public Node? leftDoor;
    public Node? rightDoor;
    public float openX = -2.5f;
    public float openAmount = 1f;
    public float closeAmount = 1f;
    public float openDoorSpeed = 0.05f;
    public float closeDoorSpeed = 0.05f;
    private Vector3 origin;
    private Coroutine? _task;
    private bool inAction;

    public bool InAction => inAction;

    protected override void OnCreated()
    {
        if (leftDoor is not null)
            origin = leftDoor.Position;
    }

    /// <summary>Where the left door stands closed; taken when the tunnel is made or set up.</summary>
    public void SetOrigin()
    {
        if (leftDoor is not null)
            origin = leftDoor.Position;
    }

    public void OpenHole(Action? onDoneOpenHole)
    {
        _task?.Stop();
        _task = StartCoroutine(Opening(onDoneOpenHole));
    }

    private IEnumerator Opening(Action? done)
    {
        inAction = true;
        if (leftDoor is null || rightDoor is null)
            yield break;
        // A left door already at or beyond openX gives a step of 0, so the loop is skipped and the
        // callback runs at once.
        var step = Math.Clamp(leftDoor.Position.X - openX, 0, openAmount);
        while (step > 0 && leftDoor.Position.X > openX)
        {
            leftDoor.Position -= new Vector3(step, 0, 0);
            rightDoor.Position += new Vector3(step, 0, 0);
            yield return Wait.Seconds(openDoorSpeed);
        }
        Log.Info("done open doors");
        done?.Invoke();
        inAction = false;
    }

    public void CloseHole()
    {
        _task?.Stop();
        _task = StartCoroutine(Closing());
    }

    private IEnumerator Closing()
    {
        inAction = true;
        if (leftDoor is null || rightDoor is null)
            yield break;
        while (MathF.Abs(leftDoor.Position.X - origin.X) > 0.00001f)
        {
            // The step is worked out anew on each pass so that the last one lands on the origin:
            // from -2.5 back to 0 with closeAmount 1, the door moves 1, 1 and then 0.5.
            var step = Math.Clamp(origin.X - leftDoor.Position.X, 0, closeAmount);
            if (step <= 0)
                break;
            leftDoor.Position += new Vector3(step, 0, 0);
            rightDoor.Position -= new Vector3(step, 0, 0);
            yield return Wait.Seconds(closeDoorSpeed);
        }
        inAction = false;
    }

    public void Reset()
    {
        if (leftDoor is null || rightDoor is null)
            return;
        leftDoor.Position = origin;
        // The right door mirrors the left about X = 0, so an origin X of -1.2 puts it at 1.2.
        rightDoor.Position = new Vector3(-origin.X, origin.Y, origin.Z);
    }

    public void Pause() => _task?.Pause();

    public void Play()
    {
        if (inAction)
            _task?.Resume();
    }
}
