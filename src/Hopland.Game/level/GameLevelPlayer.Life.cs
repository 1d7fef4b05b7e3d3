using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.level;

/// <summary>The hero's lives: hazards, kills, falling out, items, death with its rising ghost, and the freeze at the exit.</summary>
public partial class GameLevelPlayer
{
    /// <summary>Below this height the hero has fallen out of the map.</summary>
    public const float FallOutY = -(CommonDefine.GameLevel_MapHeight + 1f);
    /// <summary>The dead hero rises to this height before the menu is asked for.</summary>
    public const float GhostTopY = 4f;
    /// <summary>The dead hero's depth: in front of the scenery.</summary>
    public const float DeadZ = -0.55f;

    /// <summary>Takes one life, or all of them; invincibility is the callers' business.</summary>
    public void Kill(bool isAbsolute)
    {
        Lives = isAbsolute ? 0 : lives - 1;
        Play(GameSoundType.Pop);
        if (lives > 0)
        {
            invincibleTime = BornInvincibleTime;
            return;
        }
        isDead = true;
        _pX = 0f;
        _pY = 0f;
        if (myBody != null)
        {
            myBody.Velocity = Vector3.Zero;
            myBody.IsKinematic = true;
        }
        SetColliderOn(false);
        joystickDir = JoystickDir.None;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, DeadZ);
        myGhost?.SetActive(true);
        Play(GameSoundType.Over);
    }

    private void EnterSpikes()
    {
        if (_pY < 0f && invincibleTime <= 0f) Kill(false);
    }

    private void KillByEvent(bool isAbsolute)
    {
        if (invincibleTime <= 0f) Kill(isAbsolute);
    }

    private void PickupItem(PickupItemType item)
    {
        switch (item)
        {
            case PickupItemType.Mushroom:
                reverseTime = MushroomReverseTime;
                reverseDirection = -1;
                break;
            case PickupItemType.Potion:
                invincibleTime = PositionInvincibleTime;
                break;
            case PickupItemType.Heart:
                Lives = lives + 1;
                break;
        }
    }

    /// <summary>How far either side of its middle the hero must have ground under it for a place to come back to.</summary>
    public const float FirmGroundHalfWidth = 0.3f;

    /// <summary>
    /// Below the water line a life goes on every step, invincible or not. With the assist one heart per
    /// fall, the fall costs one heart and the hero, if still alive, is back where it last stood firmly.
    /// </summary>
    private void FallOut()
    {
        if (Transform.Position.Y > FallOutY) return;
        if (!onDesert) Play(GameSoundType.Splash);
        Kill(false);
        if (!isDead && PlayerPrefsManager.Instance.FallsCostOneHeart) BackOnGround();
    }

    /// <summary>
    /// Where the hero stands on solid ground with room either side: the place a fall brings it back to.
    /// A moving platform is no such place, it may be gone when the hero comes back.
    /// </summary>
    private void KeepFirmGround()
    {
        if (lastCollide == null || lastCollide.SceneObject.GetComponentInParent<GameLevelMovingPlatform>() != null) return;
        var p = Transform.Position;
        var side = new Vector3(FirmGroundHalfWidth, 0f, 0f);
        if (!PhysicsQuery.Raycast(p + side, Down, out _, ProbeLength, solidLayer) || !PhysicsQuery.Raycast(p - side, Down, out _, ProbeLength, solidLayer)) return;
        lastGround = p;
    }

    private void BackOnGround()
    {
        Transform.SetParent(null, true);
        Transform.Position = lastGround ?? bornPosition;
        _pX = 0f;
        _pY = 0f;
        jumpCount = 0;
        isClimbing = false;
        if (myBody != null)
        {
            myBody.Velocity = Vector3.Zero;
            myBody.UseGravity = true;
        }
    }

    private void DeadPhase()
    {
        if (Transform.Position.Y < GhostTopY)
        {
            _pX = 0f;
            _pY = PlayerDeadSpeed;
            animScript?.PlayAnimation(4, AnimNormalSpeed, true);
        }
        else if (!menuRequested)
        {
            menuRequested = true;
            GameMain.Instance?.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
        }
    }

    private void CompleteFreeze()
    {
        SetColliderOn(false);
        if (myBody != null)
        {
            myBody.Velocity = Vector3.Zero;
            // Frozen means frozen: without its collider the body would otherwise sink through the floor.
            myBody.IsKinematic = true;
        }
        if (myRenderer != null) myRenderer.Enabled = false;
        joystickDir = JoystickDir.None;
        isComplete = true;
    }

    private void SetColliderOn(bool on)
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = on;
    }
}
