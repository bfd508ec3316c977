using System.Collections;
using Quillane.Engine.Scenes;

namespace Quillane.Workshop.Galleries;

/// <summary>Walks a gallery page to the state it shows.</summary>
public sealed class GalleryDirector : Component
{
    public IEnumerator? Steps { get; set; }

    protected override void OnStart()
    {
        if (Steps is not null)
            StartCoroutine(Steps);
    }
}
