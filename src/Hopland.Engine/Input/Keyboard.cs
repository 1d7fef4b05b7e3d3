namespace Hopland.Engine.Input;

/// <summary>
/// Keys held, pressed this frame and released this frame. The input backend (or a test) calls
/// <see cref="Press"/> and <see cref="Release"/>; the game asks the three questions.
/// </summary>
public static class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] Held = new bool[KeyCount];
    private static readonly int[] PressStamp = NewStamps();
    private static readonly int[] ReleaseStamp = NewStamps();

    public static void Press(Key key)
    {
        if (!Valid(key) || Held[(int)key]) return;
        Held[(int)key] = true;
        PressStamp[(int)key] = FrameStamp.Now;
    }

    public static void Release(Key key)
    {
        if (!Valid(key) || !Held[(int)key]) return;
        Held[(int)key] = false;
        ReleaseStamp[(int)key] = FrameStamp.Now;
    }

    /// <summary>The key is down now (never while the input gate is closed).</summary>
    public static bool IsHeld(Key key) => !InputGate.Blocked && IsHeldRaw(key);

    /// <summary>The key went down in this frame (also when it went up again in the same frame).</summary>
    public static bool WasPressed(Key key) => !InputGate.Blocked && WasPressedRaw(key);

    /// <summary>The key went up in this frame.</summary>
    public static bool WasReleased(Key key) => !InputGate.Blocked && Valid(key) && ReleaseStamp[(int)key] == FrameStamp.Current;

    /// <summary>The key is down now, whatever the input gate says (the window's own keys, what holds the gate).</summary>
    public static bool IsHeldRaw(Key key) => Valid(key) && Held[(int)key];

    /// <summary>The key went down in this frame, whatever the input gate says.</summary>
    public static bool WasPressedRaw(Key key) => Valid(key) && PressStamp[(int)key] == FrameStamp.Current;

    /// <summary>
    /// Takes this frame's press of the key: <see cref="WasPressed"/> says false from now on (the key
    /// stays held). What acts on a press takes it, so nothing else acts on the same press.
    /// </summary>
    public static void Consume(Key key)
    {
        if (Valid(key) && PressStamp[(int)key] == FrameStamp.Current) PressStamp[(int)key] = int.MinValue;
    }

    /// <summary>Lets every held key go without reporting releases (a new run, or the window lost focus).</summary>
    public static void Reset()
    {
        Array.Clear(Held);
        Array.Fill(PressStamp, int.MinValue);
        Array.Fill(ReleaseStamp, int.MinValue);
    }

    private static bool Valid(Key key) => key > Key.None && (int)key < KeyCount;

    private static int[] NewStamps()
    {
        var stamps = new int[Enum.GetValues<Key>().Length];
        Array.Fill(stamps, int.MinValue);
        return stamps;
    }
}
