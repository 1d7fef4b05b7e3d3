using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.audio;
using Hopland.Game.core;

namespace Hopland.Game.level;

/// <summary>The hero's probes, landing and being carried, ceilings, jumps and ladders.</summary>
public partial class GameLevelPlayer
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Down = -Vector3.UnitY;
    private static readonly Vector3 Left = -Vector3.UnitX;

    /// <summary>
    /// Three parallel rays: from the position, then shifted by the offset times 0.2 either way. The
    /// first that hits names what was hit; when all miss while moving down, the hero lets go of
    /// whatever carried it.
    /// </summary>
    public bool CheckCollision(Vector3 position, Vector3 offset, Vector3 direction, float distance)
    {
        var side = offset * 0.2f;
        if (PhysicsQuery.Raycast(position, direction, out hit, distance, solidLayer)
            || PhysicsQuery.Raycast(position + side, direction, out hit, distance, solidLayer)
            || PhysicsQuery.Raycast(position - side, direction, out hit, distance, solidLayer))
        {
            lastCollide = hit.Transform;
            return true;
        }
        if (_pY < 0f) Transform.SetParent(null, true);
        return false;
    }

    private bool ProbeDown() => CheckCollision(Transform.Position, Left, Down, ProbeLength);

    private bool ProbeUp() => CheckCollision(Transform.Position, Left, Up, ProbeLength);

    public void AllowJump()
    {
        bool supported = ProbeDown() || isClimbing;
        bool allowed = (supported && jumpCount == 0) || (jumpCount >= 1 && jumpCount < JumpMaxCount);
        if (!allowed) return;
        if (myBody != null)
        {
            var v = myBody.Velocity;
            myBody.Velocity = new Vector3(v.X, PlayerJumpSpeed, v.Z);
            myBody.UseGravity = true;
        }
        isClimbing = false;
        canClimb = false;
        Transform.SetParent(null, true);
        Play(GameSoundType.Jump);
        jumpCount++;
    }

    private void LadderGrab()
    {
        if (!canClimb || (joystickDir != JoystickDir.Up && joystickDir != JoystickDir.Down)) return;
        _pX = 0f;
        _pY = 0f;
        isClimbing = true;
        jumpCount = 0;
        if (myBody != null)
        {
            myBody.UseGravity = false;
            myBody.Velocity = Vector3.Zero;
        }
    }

    private void VerticalPhase()
    {
        if (isClimbing) Climb();
        else if (_pY <= 0f) StandOrFall();
        else if (_pY > StillBelow) Rise();
    }

    private void Climb()
    {
        if (!canClimb) isClimbing = false;
        switch (joystickDir)
        {
            case JoystickDir.Down:
                if (ProbeDown())
                {
                    _pY = 0f;
                    canClimb = false;
                    isClimbing = false;
                }
                else _pY = -PlayerClimbSpeed;
                break;
            case JoystickDir.Up:
                _pY = ProbeUp() ? 0f : PlayerClimbSpeed;
                break;
            default:
                _pY *= 0.8f;
                if (MathF.Abs(_pY) <= StopBelow) _pX = 0f;
                break;
        }
        if (_pY != 0f)
        {
            // Pull onto the ladder's centre line while climbing.
            var p = Transform.Position;
            Transform.Position = Vector3.Lerp(p, new Vector3(myLadderX, p.Y, p.Z), Clock.DeltaTime * 2.5f);
        }
        animScript?.PlayAnimation(5, MathF.Abs(_pY) * AnimCacheSpeed, true);
        if (!isClimbing && myBody != null) myBody.UseGravity = true;
    }

    private void StandOrFall()
    {
        if (ProbeDown())
        {
            if (_pY < -StillBelow && myBody != null) myBody.Velocity = Vector3.Zero;
            // Riding: whatever the hero stands on carries it.
            Transform.SetParent(lastCollide, true);
            _pY = 0f;
            jumpCount = 0;
            KeepFirmGround();
        }
        else if (Transform.Parent == null) animScript?.PlayAnimation(3, AnimNormalSpeed, true);
    }

    private void Rise()
    {
        // A ceiling turns this step's rise into a drop; the body keeps its velocity.
        if (ProbeUp()) _pY = -_pY;
        else animScript?.PlayAnimation(2, AnimNormalSpeed, true);
    }
}
