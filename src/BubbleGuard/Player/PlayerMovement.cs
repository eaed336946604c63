using System.Collections;
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Player;

/// <summary>
/// Every physics step turns the joystick into the character's velocity, turns the character
/// towards its walking direction, its target or the camera, tells the hub when it faces its
/// target closely enough to fire, and feeds the model's animation controller.
/// </summary>
public sealed class PlayerMovement : Behaviour, IFixedUpdatable
{
    /// <summary>The character counts as facing its target within this many degrees either side.</summary>
    public const float AimWindow = 15f;

    /// <summary>The model turns this far to hold the weapon while aiming or looking at the shop.</summary>
    public const float AimPoseYaw = 36f;

    public PlayerController? playerController;
    public VirtualJoystick? joystick;
    public float moveSpeed = 5f;
    public Rigidbody? rb;
    public Animator? animator;
    public CharacterLookState characterLookState = CharacterLookState.Free;

    private Transform? cameraTransform;

    protected override void Start()
    {
        joystick = UIManager.instance?.joystick;
        rb = GetComponent<Rigidbody>();
        cameraTransform = Camera.main?.transform;
    }

    public void FixedUpdate()
    {
        var hub = playerController;
        if (hub is null || hub.playerHealthHandler is { charHealthStat: CharHealthStat.Dead }) return;

        if (characterLookState != CharacterLookState.LookAtWeaponShop)
            characterLookState = hub.targetedEnemy is not null ? CharacterLookState.LookSomething : CharacterLookState.Free;
        hub.playerLookAtTarget = characterLookState == CharacterLookState.LookSomething;

        // Under a covering screen the stick is not the player's to use: the character stands, and does not glide on.
        bool held = characterLookState == CharacterLookState.LookAtWeaponShop || UIManager.instance is { IsPlayFieldCovered: true };
        float h = held ? 0f : joystick?.Horizontal ?? 0f;
        float v = held ? 0f : joystick?.Vertical ?? 0f;
        if (rb is not null) rb.velocity = new Vector3(h * moveSpeed, 0f, v * moveSpeed);

        Turn(hub, h, v, World.Time.deltaTime);
        Animate(h, v);
        PlaceModel();
    }

    /// <summary>Switched off (the tutorial blocks the controls this way), the character stands rather than glides on.</summary>
    protected override void OnDisable()
    {
        if (rb is not null) rb.velocity = Vector3.Zero;
    }

    /// <summary>The death pose: the body stops being moved by physics and the weapon pose is dropped.</summary>
    public void PlayKillAnimation()
    {
        animator?.SetBool("isDead", true);
        if (rb is not null) rb.isKinematic = true;
        animator?.SetLayerWeight(1, 0f);
    }

    /// <summary>The tutorial's wake-up: the model appears after half a second, stands up, then goes about as usual.</summary>
    public IEnumerator WakeThePlayerAnim()
    {
        var model = animator?.gameObject;
        model?.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        model?.SetActive(true);
        animator?.SetInteger("Anim", 0);
        yield return new WaitForSeconds(1f);
        animator?.SetInteger("Anim", 99);
    }

    public void SetAnimatorLayerWeight(int layer, float weight) => animator?.SetLayerWeight(layer, weight);

    public void SetPlayerLookStat(CharacterLookState state) => characterLookState = state;

    private void Turn(PlayerController hub, float h, float v, float dt)
    {
        float t = Math.Clamp(dt * 10f, 0f, 1f);
        var self = transform.Position;
        switch (characterLookState)
        {
            case CharacterLookState.Free:
                {
                    var dir = new Vector3(h, 0f, v);
                    if (dir.LengthSquared() >= 9.99999944e-11f)
                        transform.Rotation = Conventions.Lerp(transform.Rotation, Conventions.LookRotation(dir), t);
                    break;
                }
            case CharacterLookState.LookSomething when hub.targetedEnemy is { } target:
                {
                    var p = target.transform.Position;
                    var goal = Conventions.LookRotation(new Vector3(p.X - self.X, 0f, p.Z - self.Z));
                    var now = Conventions.Lerp(transform.Rotation, goal, t);
                    transform.Rotation = now;
                    float difference = Conventions.Heading(Quaternion.Inverse(now) * goal);
                    hub.playerLookAtTarget = difference > 360f - AimWindow || difference < AimWindow;
                    break;
                }
            case CharacterLookState.LookAtWeaponShop when cameraTransform is not null:
                {
                    var c = cameraTransform.Position;
                    var toCamera = new Vector3(c.X - self.X, 0f, c.Z - self.Z);
                    var dir = toCamera.Length() > 0.00001f ? Vector3.Normalize(toCamera) : Vector3.Zero;
                    transform.Rotation = Conventions.Lerp(transform.Rotation, Conventions.LookRotation(dir), t);
                    break;
                }
        }
    }

    private void Animate(float h, float v)
    {
        if (animator is null) return;
        bool shop = characterLookState == CharacterLookState.LookAtWeaponShop;
        animator.SetFloat("Speed", shop ? 0f : MathF.Sqrt(h * h + v * v));
        animator.SetBool("LookAtWalk", characterLookState == CharacterLookState.LookSomething);
        if (characterLookState == CharacterLookState.LookSomething)
        {
            // The joystick turned into the character's own frame, so strafing and walking backwards blend.
            float theta = Conventions.Heading(transform.Rotation) * 0.017453292f;
            animator.SetFloat("x", h * MathF.Cos(theta) - v * MathF.Sin(theta));
            animator.SetFloat("y", h * MathF.Sin(theta) + v * MathF.Cos(theta));
        }
        else if (!shop)
        {
            animator.SetFloat("x", h);
            animator.SetFloat("y", v);
        }
    }

    private void PlaceModel()
    {
        if (animator is null) return;
        var model = animator.transform;
        model.LocalPosition = new Vector3(0f, -1f, 0f);
        var euler = model.LocalEulerAngles;
        float yaw = characterLookState == CharacterLookState.Free ? 0f : AimPoseYaw;
        model.LocalEulerAngles = new Vector3(euler.X, yaw, euler.Z);
    }
}
