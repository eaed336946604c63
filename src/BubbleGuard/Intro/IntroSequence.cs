using BubbleGuard.Core;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Routines;

namespace BubbleGuard.Intro;

/// <summary>Plays the lab intro once, marks it as seen and hands over to the game scene.</summary>
public sealed class IntroSequence : Behaviour
{
    /// <summary>How long the intro stands before the game takes over.</summary>
    public float duration = 2.5f;

    protected override void Start() => StartCoroutine(Run());

    private System.Collections.IEnumerator Run()
    {
        yield return new WaitForSeconds(duration);
        World.Settings.SetInt("introComplete", 1);
        World.Scenes.LoadScene(SceneIndex.Game);
    }
}
