using MetaLayer.MissionPass;
using MetaLayer.SupportLib;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace Quillane.MissionPass.Screens;

/// <summary>A light sweeping over a slab now and then, started and stopped by the pass's screens.</summary>
public sealed class SlabShine(Slab slab, ShineSweep sweep) : IAnimation
{
    public void PlayAnimation()
    {
        slab.Shine = sweep;
        slab.ShineFrom = slab.Node.World?.Time.UnscaledTime ?? 0;
    }

    public void StopAnimation() => slab.Shine = null;
}
