namespace ArtForge;

/// <summary>Seeded xorshift generator: scattered details land in the same places on every run.</summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    public float Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 0x2545F4914F6CDD1DUL) >> 40) / (float)(1 << 24);
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}
