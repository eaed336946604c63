using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Components;

/// <summary>
/// Swaps one object for another when the safe zone reaches it: the first shrinks away and is
/// removed, then the second grows in to the size it has in the scene. It swaps once; later
/// zone entries, even during the shrink, change nothing.
/// </summary>
public sealed class ObjectChanger : Behaviour, ITriggerEnterHandler
{
    public enum ObjState
    {
        Start = 0,
        Changed = 1,
    }

    public GameObject? ObjA;
    public GameObject? ObjB;
    public float scaleDuration = 1f;
    public Ease easeType = Ease.OutBack;
    public ObjState objState = ObjState.Start;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("ZoneCollider") && objState == ObjState.Start) ChangeObjects();
    }

    public void ChangeObjects()
    {
        objState = ObjState.Changed;
        if (ObjA is null)
        {
            GrowB();
            return;
        }
        ObjA.transform.DOScale(0f, scaleDuration).OnComplete(() =>
        {
            Destroy(ObjA);
            GrowB();
        });
    }

    private void GrowB()
    {
        if (ObjB is null) return;
        var size = ObjB.transform.LocalScale;
        ObjB.transform.LocalScale = Vector3.Zero;
        ObjB.SetActive(true);
        ObjB.transform.DOScale(size, scaleDuration).SetEase(easeType);
    }
}
