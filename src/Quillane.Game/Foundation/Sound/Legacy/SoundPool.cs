using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>Copies of one audio source, each busy while it plays; <see cref="Spawn"/> takes a free one or makes another.</summary>
public class SoundPool(NodeTemplate template) : PollingPool<PooledAudioSource>(template)
{
    protected override bool IsActive(PooledAudioSource component) => component.isPlaying;

    public PooledAudioSource Spawn() => Get();
}

/// <summary>The same pool under the older sound manager's other name.</summary>
public sealed class AudioPooling(NodeTemplate template) : SoundPool(template);
