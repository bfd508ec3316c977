using System.Numerics;
using Quillane.App;
using Quillane.Content.Models;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Gameplay;

namespace Quillane.Levels;

/// <summary>Shows the eight objects of the pack that was just unlocked.</summary>
public sealed partial class StateNewPack : GamePopup
{
    public Node[] NewObjectsParent = [];
    public List<ObjectTemplate> PreviewObjects = [];
    public List<Node> ShowingObjects = [];

    /// <summary>The level-clear popup hides its new-pack part once this popup was confirmed.</summary>
    public static event Action? OnConfirmed;

    protected override void OnStart() => ShowingObjects.Clear();

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        var total = NewPackController.GetTotalPackUnlocked();
        PreviewObjects.Clear();
        if (total >= 1 && total <= NewPackController.packNames.Count)
            PreviewObjects.AddRange(ObjectCatalogue.InFolder(NewPackController.packNames[total - 1]).Select(k => new ObjectTemplate(k)));
        foreach (var anchor in NewObjectsParent)
            anchor.LocalScale = Vector3.One;
        if (PreviewObjects.Count == NewObjectsParent.Length)
        {
            for (var i = 0; i < NewObjectsParent.Length; i++)
            {
                // Each object is shown by its picture, drawn from its own model.
                var picture = Node.Ui(PreviewObjects[i].Name);
                NewObjectsParent[i].Add(picture);
                picture.Rect!.Fill();
                picture.AddComponent<Image>().With(img =>
                {
                    img.Sprite = Sprite.FromImage(PreviewObjects[i].Kind.Icon, name: PreviewObjects[i].Name);
                    img.PreserveAspect = true;
                    img.RaycastTarget = false;
                });
                ShowingObjects.Add(picture);
            }
            foreach (var anchor in NewObjectsParent)
                anchor.LocalScale = new Vector3(0.9f);
            Foundation.AudioSystem.PlaySoundAchievement();
        }
        base.OnEnter(isAnim, isSlide);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0, 0.1f);
        foreach (var anchor in NewObjectsParent)
            anchor.LocalScale = Vector3.One;
        foreach (var shown in ShowingObjects)
            shown.Destroy();
        ShowingObjects.Clear();
    }

    public void OnOKClicked()
    {
        OnConfirmed?.Invoke();
        PopupManager.instance?.ClosePopup(PopupID.NewPack, true);
    }
}
