using System.Numerics;
using Quillane.App;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels;

/// <summary>
/// Shows the eight objects of the pack that was just unlocked, as real board objects taken from the
/// pool, each standing in its well over the popup.
/// </summary>
public sealed partial class StateNewPack : GamePopup
{
    /// <summary>How far in front of the camera the shown objects stand; the popup draws them over itself.</summary>
    private const float ShowDistance = 10f;
    /// <summary>An object fills this much of its well.</summary>
    private const float FillOfWell = 0.8f;

    public Node[] NewObjectsParent = [];
    /// <summary>Draws the objects where no board camera does (the popup seen on its own).</summary>
    public Node? CameraPreview;
    public List<ObjectTemplate> PreviewObjects = [];
    public List<Node> ShowingObjects = [];

    /// <summary>The level-clear popup hides its new-pack part once this popup was confirmed.</summary>
    public static event Action? OnConfirmed { add => confirmed.Add(value); remove => confirmed.Remove(value); }
    private static readonly WorldEvent<Action> confirmed = new();

    protected override void OnStart()
    {
        ShowingObjects.Clear();
        CameraPreview?.SetActive(false);
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        ShowPreviewCamera();
        var total = NewPackController.GetTotalPackUnlocked();
        PreviewObjects.Clear();
        if (total >= 1 && total <= NewPackController.packNames.Count)
            PreviewObjects.AddRange(ObjectLoader.LoadAllPack().Where(k => k.Folder == NewPackController.packNames[total - 1])
                .Select(k => ObjectLoader.Names.TryGetValue(k.Name, out var t) ? t : new ObjectTemplate(k)));
        foreach (var anchor in NewObjectsParent)
            anchor.LocalScale = Vector3.One;
        if (PreviewObjects.Count == NewObjectsParent.Length)
        {
            foreach (var template in PreviewObjects)
                if (GPoolManager.I.Spawn(template.Template) is { } copy)
                    ShowingObjects.Add(Stage(copy));
            foreach (var anchor in NewObjectsParent)
                anchor.LocalScale = new Vector3(0.9f);
            AudioSystem.PlaySoundAchievement();
        }
        base.OnEnter(isAnim, isSlide);
    }

    /// <summary>A pooled board object made ready to be looked at: held still, drawn over the popup, casting no shadow.</summary>
    private static Node Stage(Node copy)
    {
        if (copy.GetComponent<DragableObject>() is null)
            copy.AddComponent<DragableObject>().OnFirstSpawn();
        if (copy.GetComponent<RigidBody>() is { } body)
            body.Enabled = false;
        copy.LocalRotation = Quaternion.Identity;
        return copy;
    }

    /// <summary>Gives a copy back to the pool as a level expects to find it.</summary>
    private static void Unstage(Node copy)
    {
        Tween.Kill(copy);
        if (copy.GetComponent<MeshRenderer>() is { } r)
        {
            r.DrawAboveSortOrder = null;
            r.CastShadows = true;
        }
        if (copy.GetComponent<RigidBody>() is { } body)
            body.Enabled = true;
        GPoolManager.I.Despawn(copy);
    }

    // The objects are not children of their wells: a well lives in stage units, an object in world
    // units. Each frame they are put where the camera sees their well, at its size.
    protected override void OnLateUpdate()
    {
        if (ShowingObjects.Count == 0 || World.GetSystem<RenderScene>().Camera is not { } camera)
            return;
        // A nested canvas draws in its sorting canvas's turn, so the objects go just above that one.
        var above = (Node.GetComponentInParent<Canvas>()?.SortingCanvas.SortOrder ?? 0) + 1;
        var worldPerStage = camera.ViewHeight / Engine.UI.Stage.Height;
        for (var i = 0; i < ShowingObjects.Count && i < NewObjectsParent.Length; i++)
        {
            var copy = ShowingObjects[i];
            if (NewObjectsParent[i].Rect is not { } well || copy.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } renderer)
                continue;
            var r = well.LocalRect;
            var centre = well.LocalToStage(r.Center);
            var across = MathF.Min(Vector2.Distance(well.LocalToStage(new Vector2(r.X, r.Center.Y)), well.LocalToStage(new Vector2(r.Right, r.Center.Y))),
                Vector2.Distance(well.LocalToStage(new Vector2(r.Center.X, r.Y)), well.LocalToStage(new Vector2(r.Center.X, r.Top))));
            copy.Position = camera.StageToWorld(centre, ShowDistance);
            copy.LocalScale = new Vector3(DragableObject.TemplateScale(mesh) * across * worldPerStage * FillOfWell / DragableObject.TemplateSize);
            renderer.DrawAboveSortOrder = above;
            renderer.CastShadows = false;
        }
    }

    private void ShowPreviewCamera()
    {
        if (CameraPreview is null)
            return;
        if (CameraPreview.Scene is null)
            World.Scenes.ActiveScene.Add(CameraPreview);
        CameraPreview.SetActive(true);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        CameraPreview?.SetActive(false);
        canvasGroup?.FadeTo(0, 0.1f);
        foreach (var anchor in NewObjectsParent)
            anchor.LocalScale = Vector3.One;
        foreach (var shown in ShowingObjects)
            if (shown.Alive())
                Unstage(shown);
        ShowingObjects.Clear();
    }

    public void OnOKClicked()
    {
        confirmed.Raise?.Invoke();
        PopupManager.instance?.ClosePopup(PopupID.NewPack, true);
    }

    /// <summary>The preview camera looks at the objects as the board camera looks at the heap, from above and a little in front.</summary>
    private static Node MakePreviewCamera()
    {
        var node = new Node("CameraPreview").With<Camera>(c => c.Depth = 100);
        node.LocalRotation = MathX.Euler(82, 0, 0);
        node.LocalPosition = new Vector3(0, 200, 0);
        return node;
    }
}
