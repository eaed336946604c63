using System.Collections;
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Core;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Intro;

/// <summary>
/// The one-time lab intro: the camera glides along its path while the countdown runs, the lab
/// blows up, the alarm goes off, the scientist runs and the character spins into the portal,
/// which bursts; then the intro counts as seen and the game scene takes over through the
/// transition. It waits on the loop's clock, so a headless run plays it the same every time.
/// A click, Enter or Esc skips to the hand-over, and a skipped intro counts as seen too.
/// </summary>
public sealed class LabScene : Behaviour, IUpdatable
{
    /// <summary>How long the transition curtain falls before the game scene loads.</summary>
    public const float TransitionSeconds = 0.5f;

    public Text? countdownText;
    public Camera? mainCamera;
    public GameObject? portalParticle;
    public GameObject? portalBlastParticle;
    public GameObject? player;
    public GameObject? explosion1;
    public GameObject? explosion2;
    public GameObject? fire;
    public GameObject? countdownParent;
    public GameObject? Warning;
    public GameObject? cameraParent;
    public Vector3 countDownPunchScale = new(0.0075f);
    public AudioSource? audioSource;
    public AudioSource? alarmLoop;

    /// <summary>0: the countdown's start, 1: the explosion, 2: the portal's burst.</summary>
    public List<AudioClip> audioClips = new();

    public List<Transform> pathPoints = new();
    public float pathDuration = 7f;
    public Animator? scientistAnimator;
    public ClipPlayer? scientistRun;

    /// <summary>The curtain whose "Out" clip covers the screen before the game scene loads.</summary>
    public ClipPlayer? transitionAnim;

    private KeyLatch enter;
    private KeyLatch escape;
    private KeyLatch pointer;

    /// <summary>True once the intro is stored as seen and the hand-over has begun.</summary>
    public bool handedOver { get; private set; }

    /// <summary>The intro may be the first scene that sounds; like the game manager it gives the sound setting its default (on), which the scene's sound manager then applies.</summary>
    protected override void Awake()
    {
        if (!World.Settings.HasKey("volume")) World.Settings.SetInt("volume", 1);
    }

    protected override void Start()
    {
        mainCamera = Camera.main;
        MoveCameraParent();
        Play();
    }

    public void Update()
    {
        var input = InputState.Of(World);
        bool skip = enter.Pressed(input.GetKey(Key.Enter)) | escape.Pressed(input.GetKey(Key.Escape)) | pointer.Pressed(input.pointerDown || input.pointerTapped);
        if (skip) HandOver();
    }

    public void MoveCameraParent()
    {
        if (cameraParent is null || pathPoints.Count == 0) return;
        var points = new Vector3[pathPoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = pathPoints[i].Position;
        // The rig sits at the root, so the points' world positions serve as its local ones.
        cameraParent.transform.DOLocalPath(points, pathDuration, samplesPerSegment: 10).SetEase(Ease.Linear);
    }

    /// <summary>Runs the sequence, which nobody awaits, so that a fault in it is logged rather than lost.</summary>
    private async void Play()
    {
        try
        {
            await PerformTask();
        }
        catch (Exception e)
        {
            World.Log.Error($"The lab intro failed, handing over to the game: {e}");
            HandOver();
        }
    }

    public async Task PerformTask()
    {
        await Delay(500);
        PlayClip(0);
        ShowCount("3");
        await Delay(1000);
        ShowCount("2");
        await Delay(1000);
        ShowCount("1");
        await Delay(1000);
        ShowCount("Teleport!");
        await Delay(500);

        PlayClip(1);
        explosion1?.SetActive(true);
        explosion2?.SetActive(true);
        fire?.SetActive(true);
        countdownParent?.transform.DOScale(0f, 0.5f).OnComplete(RaiseAlarm);
        scientistAnimator?.SetInteger("Anim", 1);
        scientistRun?.Play();
        await Delay(1000);

        portalParticle?.SetActive(true);
        if (player is not null)
        {
            // Each loop adds another full turn; the shortest-way mode would see no turn at all in -360.
            player.transform.DORotate(new Vector3(0f, -360f, 0f), 0.1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental);
            player.transform.DOScale(0.2f, 2f).OnComplete(Burst);
        }
        await Delay(3000);
        HandOver();
    }

    /// <summary>Jitters the camera once a frame for <paramref name="duration"/> seconds, then puts it back exactly where it was.</summary>
    public IEnumerator ShakeCamera(float intensity, float duration)
    {
        if (mainCamera is null) yield break;
        var camera = mainCamera.transform;
        var rest = camera.LocalPosition;
        float elapsed = 0f;
        var random = World.Random;
        while (elapsed < duration)
        {
            camera.LocalPosition = rest + new Vector3(random.Range(-1f, 1f) * intensity, random.Range(-1f, 1f) * intensity, 0f);
            elapsed += World.Time.deltaTime;
            yield return null;
        }
        camera.LocalPosition = rest;
    }

    /// <summary>Stores the intro as seen and starts the transition to the game scene; later calls do nothing.</summary>
    public void HandOver()
    {
        if (handedOver) return;
        handedOver = true;
        World.Settings.SetInt("introComplete", 1);
        StartCoroutine(LoadGameAfterTransition());
    }

    private IEnumerator LoadGameAfterTransition()
    {
        transitionAnim?.Play("Out");
        yield return new WaitForSeconds(TransitionSeconds);
        World.Scenes.LoadScene(SceneIndex.Game);
    }

    private void ShowCount(string text)
    {
        if (countdownText is null) return;
        countdownText.transform.DOPunchScale(countDownPunchScale, 0.2f, vibrato: 10, elasticity: 1f);
        countdownText.text = text;
    }

    private void RaiseAlarm()
    {
        // The alarm was hidden when the sound manager gathered the scene's sources, so it takes
        // the sound setting from the lab's own source, which was gathered.
        if (alarmLoop is not null && audioSource is not null) alarmLoop.volume = audioSource.volume;
        alarmLoop?.gameObject.SetActive(true);
        if (Warning is null) return;
        Warning.transform.LocalScale = Vector3.Zero;
        Warning.SetActive(true);
        Warning.transform.DOScale(1f, 0.5f);
    }

    private void Burst()
    {
        StartCoroutine(ShakeCamera(0.05f, 0.5f));
        portalBlastParticle?.SetActive(true);
        PlayClip(2);
        player?.SetActive(false);
        portalBlastParticle?.transform.DOScale(0f, 1f);
        portalParticle?.transform.DOScale(0f, 1f);
    }

    private void PlayClip(int index)
    {
        if (index < audioClips.Count) audioSource?.PlayOneShot(audioClips[index], 1f);
    }
}
