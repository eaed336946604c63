using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Content.Enemies;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes.Scenery;
using static BubbleGuard.Enemies.EnemyController;
using static BubbleGuard.Scenes.Templates.EffectParts;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// One zombie template per kind, from enemies.json: a body standing on the ground with its
/// behaviour, walking agent, colour blink, sparks, a health bar over its head and its chunky model
/// (hidden until it stands up). The kinds differ in everything the file gives them.
/// </summary>
public static class ZombieTemplates
{
    private static readonly Color BarBack = new(0.08f, 0.1f, 0.16f, 0.9f);
    private static readonly Color BarFill = new(0.35f, 0.9f, 0.3f);
    private static readonly Color Spark = new(0.75f, 0.95f, 1f);
    private static readonly Color Flash = new(1f, 1f, 0.92f);

    /// <summary>How opaque a hidden zombie's silhouette is over what hides it.</summary>
    private const float SilhouetteAlpha = 0.6f;

    /// <summary>A hit's flash fades in, holds and fades out in three of these, seconds.</summary>
    private const float BlinkTime = 0.06f;

    /// <summary>The templates, indexed by kind.</summary>
    public static List<GameObject> Build(World world, EnemiesDefinition enemies)
    {
        var templates = new GameObject[enemies.Kinds.Count];
        foreach (var kind in enemies.Kinds)
        {
            var level = Enum.Parse<EnemyLevels>(kind.Kind);
            templates[(int)level] = world.CreateTemplate($"Zombie{(int)level + 1}", go => Recipe(go, level, kind));
        }
        return templates.ToList();
    }

    private static void Recipe(GameObject go, EnemyLevels level, EnemyKindDefinition kind)
    {
        go.tag = "Enemy";
        var build = FigureModel.BuildOf(kind.Figure);
        float height = build.StandingHeight(kind.Figure.Height);
        float radius = MathF.Max(0.3f, 0.28f * build.bulk * kind.Figure.Height / FigureBuild.PlainHeight);

        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezePositionY = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.center = new Vector3(0f, height * 0.5f, 0f);
        var agent = go.AddComponent<NavAgent>();
        agent.radius = radius;
        var ai = go.AddComponent<EnemyAI>();
        ai.aIPath = agent;

        var enemy = go.AddComponent<EnemyController>();
        enemy.enemyAI = ai;
        enemy.enemyLevel = level;
        enemy.coinRewardCount = kind.CoinRewardCount;
        enemy.charAnimationSpeed = kind.AnimationSpeed;
        enemy.attackDistance = kind.AttackDistance;
        enemy.damageMultiplier = kind.DamageMultiplier;
        enemy.followSpeed = kind.FollowSpeed;
        enemy.baseReach = BaseBuilder.SolidHalf;
        var s = kind.Struggle;
        enemy.struggleShortChance = s.ShortChance;
        enemy.struggleShortMin = s.ShortMin;
        enemy.struggleShortMax = s.ShortMax;
        enemy.struggleLongMin = s.LongMin;
        enemy.struggleLongMax = s.LongMax;

        var animator = FigureModel.Build(go.transform, build, kind.Figure.Height, FigureModel.PaintOf(kind.Figure), ZombieAnimations.Controller);
        var model = animator.gameObject;
        // Never hidden: behind the base, a prop or the character a zombie shows in its kind's colour.
        model.GetComponent<FigureRenderer>()!.silhouette = kind.Figure.Eyes.ToColor().WithAlpha(SilhouetteAlpha);
        model.AddComponent<AnimationCalls>().enemyController = enemy;
        enemy.characterAnimator = animator;
        enemy.enemyScaleAnimation = model.AddComponent<ClipPlayer>();
        model.SetActive(false);

        var blink = go.AddComponent<ColorBlinkAnimation>();
        blink.skinnedMeshRenderer = model.GetComponent<FigureRenderer>();
        blink.targetColor = Flash;
        // A killing hit flashes the whole body white for the moment before it bursts, rather than darkening it.
        blink.deadColor = Flash;
        blink.deadColor1 = Flash;
        blink.blinkDuration = BlinkTime;
        enemy.colorBlinkAnimation = blink;

        var sparks = Burst(go, "Sparks", 10, 3.5f, 0.25f, 0.09f, Spark, new Vector3(0f, height * 0.55f, 0f));
        sparks.coneAngle = 90f;
        sparks.gravity = 6f;
        sparks.playOnAwake = false;
        enemy.sparkParticles = sparks;

        enemy.healthBar = HealthBar(go, enemy, kind.Health, height);
    }

    /// <summary>The bar over the head: a dark backing and a fill, both clear until the first hit; the canvas is hidden until the zombie stands.</summary>
    private static EnemyHealthBar HealthBar(GameObject go, EnemyController enemy, float health, float height)
    {
        var holder = new GameObject("HealthBar", go.transform);
        holder.transform.LocalPosition = new Vector3(0f, height * 0.55f, 0f);
        var bar = holder.AddComponent<EnemyHealthBar>();
        bar.startHealth = health;
        bar.enemyController = enemy;

        var canvasObject = GameObject.WithTransform<RectTransform>("HealthCanvas", holder.transform);
        var rect = (RectTransform)canvasObject.transform;
        rect.sizeDelta = new Vector2(124, 22);
        rect.LocalScale = new Vector3(0.01f);
        rect.LocalPosition = new Vector3(0f, height * 0.45f + 0.35f, 0f);
        canvasObject.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        bar.healthCanvas = rect;

        // The canvas is the bar's backing itself: a hundred bars are laid out every frame, so each has as few parts as it can.
        var back = canvasObject.AddComponent<Image>();
        back.sprite = Sprites.Rounded;
        back.color = BarBack.WithAlpha(0f);
        var fill = SceneKit.Panel("Fill", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(114, 13), BarFill.WithAlpha(0f));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        bar.sliderImages.Add(fill);
        bar.sliderImages.Add(back);
        canvasObject.SetActive(false);
        return bar;
    }
}
