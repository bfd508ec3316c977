using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>The profile picture: an avatar with a frame around it. It only shows a choice; nothing keeps it.</summary>
public class MainProfileManager : Component
{
    public Image? imgAvatar;
    public Node? transFrame;
    public Node? frameObj;

    public virtual void UpdateUI(Sprite? sprite, NodeTemplate? obj)
    {
        UpdateAvatar(sprite);
        UpdateFrame(obj);
    }

    public virtual void UpdateAvatar(Sprite? sprite)
    {
        if (imgAvatar is not null)
            imgAvatar.Sprite = sprite;
    }

    /// <summary>The frame shown goes back to the social pool and a copy of <paramref name="obj"/> takes its place.</summary>
    public virtual void UpdateFrame(NodeTemplate? obj)
    {
        if (frameObj is not null)
            GPoolManager.instance?.Despawn(frameObj);
        frameObj = GPoolManager.instance?.Spawn(obj, transFrame);
        if (frameObj is not null)
            frameObj.LocalScale = Vector3.One;
    }
}
