using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Offers;

namespace Quillane.Game.Tests.Offers;

/// <summary>A timed deal that only counts what is asked of it: on or off, its placement code, whether a forced open finds it valid, its time left.</summary>
internal sealed class StandInDeal(OfferName name, bool on, int code, bool valid = true) : ITimedDeal
{
    public int Opened;
    public TimeSpan Left = TimeSpan.FromHours(1);
    public OfferName Name => name;
    public bool HasDeal => on;
    public int UIShowPositionCode => code;
    public TimeSpan GetEventRemainingTimeSpan() => Left;
    public void Init() { }
    public void CheckShowBannerPosition() { }

    public void ForceOpen(Action<bool>? callback)
    {
        if (valid)
            Opened++;
        callback?.Invoke(valid);
    }

    public event Action? OnCloseImmediatePopupAction;
    public void Close() => OnCloseImmediatePopupAction?.Invoke();
    public Node CreateBanner(BannerPositionNo place) => Node.Ui("Banner");
}
