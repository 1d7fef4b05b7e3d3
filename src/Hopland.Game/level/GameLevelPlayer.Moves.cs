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

    /// <summary>
    /// A jump a moment after walking off an edge still counts as one from the ground, and a press a
    /// moment before landing jumps on landing: a person's timing is a few frames either side of the
    /// edge, and neither press should be lost for it.
    /// </summary>
    public const float CoyoteTime = 0.1f;

    /// <inheritdoc cref="CoyoteTime"/>
    public const float JumpBufferTime = 0.1f;

    private float coyoteLeft;
    private float bufferedJump;

    public void AllowJump()
    {
        bool supported = ProbeDown() || isClimbing || coyoteLeft > 0f;
        bool allowed = (supported && jumpCount == 0) || (jumpCount >= 1 && jumpCount < JumpMaxCount);
        if (!allowed)
        {
            bufferedJump = JumpBufferTime;
            return;
        }
        bufferedJump = 0f;
        coyoteLeft = 0f;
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

    /// <summary>How far below a ledge's top the feet of a falling hero may be and still be set on it.</summary>
    public const float LedgeReach = 0.15f;

    /// <summary>Half the height of the hero's box: its feet are this far below its middle.</summary>
    public const float HalfHeight = 0.38f;

    /// <summary>
    /// A hero coming down beside a ledge it steers toward, its feet a hand's width below the
    /// ledge's top, is set on it: a jump that falls a few frames short of a ledge still lands.
    /// Only on the way down from a jump or a fall, so that walking against a step stays a wall.
    /// </summary>
    private bool OntoLedge(float direction)
    {
        if (isClimbing || _pY > 0f || jumpCount == 0 && coyoteLeft > 0f) return false;
        var p = Transform.Position;
        float feet = p.Y - HalfHeight;
        var ahead = new Vector3(direction, 0f, 0f);
        // The ledge's face, just above the feet, as near as a wall probe finds walls.
        if (!PhysicsQuery.Raycast(new Vector3(p.X, feet + 0.01f, p.Z), ahead, out var faceHit, ProbeLength, solidLayer)) return false;
        float face = faceHit.Point.X;
        // Its top, looked for just beyond the face from the reach above the feet.
        var from = new Vector3(face + direction * 0.05f, feet + LedgeReach, p.Z);
        if (!PhysicsQuery.Raycast(from, Down, out var top, LedgeReach, solidLayer)) return false;
        float topY = top.Point.Y;
        var standAt = new Vector3(face + direction * 0.05f, topY + HalfHeight + 0.001f, p.Z);
        // Room for the hero on the ledge, looked for from where it is now (a ray that starts inside a
        // wall would not see it): at its feet and at its head, and over its head where it would stand.
        float span = MathF.Abs(standAt.X - p.X) + 0.25f;
        if (PhysicsQuery.Raycast(new Vector3(p.X, topY + 0.02f, p.Z), ahead, out _, span, solidLayer)) return false;
        if (PhysicsQuery.Raycast(new Vector3(p.X, topY + 2f * HalfHeight, p.Z), ahead, out _, span, solidLayer)) return false;
        if (PhysicsQuery.Raycast(standAt, Up, out _, ProbeLength, solidLayer)) return false;
        Transform.SetParent(null, true);
        Transform.Position = standAt;
        _pY = 0f;
        if (myBody != null) myBody.Velocity = new Vector3(myBody.Velocity.X, 0f, myBody.Velocity.Z);
        return true;
    }

    private void VerticalPhase()
    {
        if (coyoteLeft > 0f) coyoteLeft -= Clock.FixedDeltaTime;
        if (isClimbing) Climb();
        else if (_pY <= 0f) StandOrFall();
        else if (_pY > StillBelow) Rise();
        JumpIfBuffered();
    }

    /// <summary>A press kept from the air is played once the hero stands again.</summary>
    private void JumpIfBuffered()
    {
        if (bufferedJump <= 0f) return;
        bufferedJump -= Clock.FixedDeltaTime;
        if (jumpCount == 0 && (isClimbing || coyoteLeft > 0f)) AllowJump();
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
        if (_pY != 0f || joystickDir == JoystickDir.Up)
        {
            // Pull onto the ladder's centre line while climbing, and while a ledge's corner beside
            // the ladder stops the head: in the middle the hero climbs clear of it.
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
            coyoteLeft = CoyoteTime;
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
