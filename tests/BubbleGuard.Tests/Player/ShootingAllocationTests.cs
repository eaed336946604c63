using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Tests.Enemies;

namespace BubbleGuard.Tests.Player;

/// <summary>Firing once warm makes no garbage: bullets come from their pool and muzzle flashes are shown again.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class ShootingAllocationTests
{
    [Fact]
    public void A_rifle_firing_for_two_seconds_allocates_nothing_once_warm()
    {
        using var field = new ZombieField();
        var shooter = field.Hub.playerShootHandler!;
        shooter.SelectWeapon(new GridWeaponData { commonWeaponLevel = CommonWeaponLevel.L8 });
        var zombie = field.Spawn(field.Hub.transform.Position + new Vector3(0f, 0f, -6f));
        zombie.followSpeed = 0f;
        field.Step();
        // The bullets fall short of the target and go back to the pool at the end of their range:
        // what a hit does (the zombie's flash, the particle manager's splash) is not part of the shot.
        shooter.selectedWeapon!.maxDamageRadius = 3f;
        field.Run(3f);
        // A sound source keeps the last 256 sounds it played; warm means that record is full.
        var gun = BubbleGuard.FX.SoundManager.instance!.gunSound!;
        for (int i = 0; i < BubbleGuard.Platform.Audio.AudioSource.HistoryCapacity; i++) gun.PlayOneShot(gun.History[0].Clip, 0f);
        int pulses = field.Game.World.Haptics.Pulses;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) field.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(field.Game.World.Haptics.Pulses - pulses >= 15, "the rifle kept firing");
        Assert.True(allocated == 0, $"{allocated} bytes");
    }
}
