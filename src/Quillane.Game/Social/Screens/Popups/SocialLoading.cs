using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>The social screens' loading overlay: a message that closes itself when its time runs out.</summary>
public sealed partial class SocialLoading : Component
{
    private const float Step = 0.02f;

    public Node? panel;
    public Label? txtInfor;
    public float timeRemain;

    public bool IsShowing => panel is { ActiveSelf: true };

    public void Show(string msg, float time)
    {
        if (txtInfor is not null)
            txtInfor.Text = msg;
        timeRemain = time;
        panel?.SetActive(true);
        panel?.SetAsLastSibling();
    }

    /// <summary>Keeps the overlay up for <paramref name="delay"/> seconds more, with a new message when one is given.</summary>
    public void Hide(string msg, float delay)
    {
        if (!string.IsNullOrEmpty(msg) && txtInfor is not null)
            txtInfor.Text = msg;
        timeRemain = delay;
    }

    public void HideInstant()
    {
        panel?.SetActive(false);
        timeRemain = 0;
    }

    protected override void OnFixedUpdate()
    {
        if (!IsShowing)
            return;
        timeRemain -= Step;
        if (timeRemain <= 0)
        {
            panel?.SetActive(false);
            SocialPopUpManager.Instance?.RefreshCanvas();
        }
    }
}
