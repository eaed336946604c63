using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Intro;
using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes.Lab;

namespace BubbleGuard.Scenes;

/// <summary>The one-time lab scene: the laboratory, its cast and effects, the countdown over it and the <see cref="LabScene"/> that plays them.</summary>
public static class IntroScene
{
    /// <summary>The way points of the camera's glide: in from the open front, round to the left and up close to the portal.</summary>
    private static readonly Vector3[] CameraPath =
    [
        new(5.5f, 5.2f, -10.5f),
        new(2.5f, 4.4f, -7.5f),
        new(-1.5f, 3.6f, -5f),
        new(-0.6f, 3f, -2.6f),
    ];

    /// <summary>Where the camera looks from every point of its path: just above the character, before the portal.</summary>
    private static readonly Vector3 LookAt = new(0f, 1.9f, 4.8f);

    private static readonly Color LabAir = new(0.2f, 0.27f, 0.32f);

    public static void Build(Scene scene)
    {
        _ = scene;
        var lab = new GameObject("LabScene").AddComponent<LabScene>();
        LabRoom.Build();
        LabEffects.PortalFrame();
        CameraRig(lab);
        Cast(lab);
        Effects(lab);
        Sound(lab);
        Overlay(lab);
    }

    private static void CameraRig(LabScene lab)
    {
        var rig = new GameObject("CameraParent");
        rig.transform.Position = CameraPath[0];
        var camera = SceneKit.Camera("Main Camera", CameraPath[0], LookAt, rig.transform);
        camera.backgroundColor = LabAir;
        camera.fieldOfView = 55f;
        lab.cameraParent = rig;
        var points = new GameObject("CameraPath").transform;
        foreach (var at in CameraPath)
        {
            var point = new GameObject("PathPoint", points);
            point.transform.Position = at;
            lab.pathPoints.Add(point.transform);
        }
        // The camera stays turned towards the portal; its offset in the rig is zero.
        camera.transform.LocalPosition = Vector3.Zero;
        camera.gameObject.AddComponent<LookAtPoint>().point = LookAt;
    }

    private static void Cast(LabScene lab)
    {
        lab.player = LabCast.Character();
        (lab.scientistAnimator, lab.scientistRun) = LabCast.Scientist();
    }

    private static void Effects(LabScene lab)
    {
        lab.portalParticle = LabEffects.Portal();
        lab.portalBlastParticle = LabEffects.PortalBlast();
        lab.explosion1 = LabEffects.Explosion("Explosion1", new Vector3(-5.4f, 1.4f, 3.2f));
        lab.explosion2 = LabEffects.Explosion("Explosion2", new Vector3(5.4f, 1.4f, -1.6f));
        lab.fire = LabEffects.Fire(new Vector3(-5.5f, 1.05f, 2.4f), new Vector3(-5.6f, 1.05f, 4f), new Vector3(5.5f, 1.05f, -2.2f));
        lab.Warning = LabEffects.WarningSign();
    }

    private static void Sound(LabScene lab)
    {
        // The sound manager applies the sound setting to the lab's source; the alarm, hidden then, follows that source.
        lab.audioSource = FxBuilder.Sound().sound;
        lab.audioClips.Add(SynthClips.Get(SynthSound.Countdown));
        lab.audioClips.Add(SynthClips.Get(SynthSound.Explosion));
        lab.audioClips.Add(SynthClips.Get(SynthSound.PortalBurst));
        var alarm = new GameObject("AlarmLoop").AddComponent<AudioSource>();
        alarm.clip = SynthClips.Get(SynthSound.Alarm);
        alarm.loop = true;
        alarm.playOnAwake = true;
        alarm.gameObject.SetActive(false);
        lab.alarmLoop = alarm;
    }

    private static void Overlay(LabScene lab)
    {
        var canvas = SceneKit.Canvas("IntroCanvas", CanvasOrder.IntroCanvas).transform;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var centre = new Vector2(0.5f, 0.5f);
        var parent = SceneKit.Element("CountdownParent", canvas, centre, new Vector2(0, 60), new Vector2(700, 220));
        lab.countdownParent = parent;
        lab.countdownText = SceneKit.Label("CountdownText", parent.transform, centre, Vector2.Zero, new Vector2(700, 220), "", 150);
        lab.countdownText.color = new Color(1f, 0.86f, 0.3f);
        // The label stands at scale 1 on the screen, so its punch is a good deal stronger than the default.
        lab.countDownPunchScale = new Vector3(0.45f);
        HazardTape(canvas, 0f, 1f);
        HazardTape(canvas, 1f, -1f);
        var hint = SceneKit.Label("SkipHint", canvas, new Vector2(1, 0), new Vector2(-24, 20), new Vector2(420, 36), "CLICK, ENTER OR ESC TO SKIP", 20);
        hint.color = Color.white.WithAlpha(0.7f);
        lab.transitionAnim = SceneKit.TransitionCurtain(canvas);
    }

    /// <summary>A band of hazard tape along the bottom (0) or top (1) edge of the screen, its stripes running sideways for ever.</summary>
    private static void HazardTape(Transform canvas, float edge, float direction)
    {
        var tape = SceneKit.Element("HazardTape", canvas, new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0, 18));
        var rect = (RectTransform)tape.transform;
        rect.anchorMin = new Vector2(0f, edge);
        rect.anchorMax = new Vector2(1f, edge);
        var image = tape.AddComponent<RawImage>();
        image.texture = new PatternTexture { pattern = TexturePattern.VerticalStripes, first = new Color(0.98f, 0.78f, 0.1f), second = new Color(0.1f, 0.1f, 0.11f), cells = 2 };
        // One texture unit spans 80 pixels of the 1280-wide reference, so the stripes keep their width.
        image.uvRect = new Rect(0f, 0f, 16f, 1f);
        var scroll = tape.AddComponent<ScrollingBackground>();
        scroll._img = image;
        scroll._x = direction;
        scroll.speed = 0.6f;
    }
}
