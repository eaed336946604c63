using System.Collections;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Components;

/// <summary>
/// Scrolls a flat picture's texture for ever by (<see cref="_x"/>, <see cref="_y"/>) ×
/// <see cref="speed"/> texture units a second. Each enabling starts the scroll afresh from where
/// the texture stands; the offset is never wrapped, the texture repeats.
/// </summary>
public sealed class ScrollingBackground : Behaviour
{
    public RawImage? _img;
    public float _x;
    public float _y;
    public float speed = 1f;

    protected override void OnEnable() => StartCoroutine(StartScroll());

    public IEnumerator StartScroll()
    {
        yield return WaitForEndOfFrame.Instance;
        while (true)
        {
            if (_img is not null)
            {
                var r = _img.uvRect;
                float step = speed * World.Time.deltaTime;
                _img.uvRect = r with { x = r.x + _x * step, y = r.y + _y * step };
            }
            yield return null;
        }
    }
}
