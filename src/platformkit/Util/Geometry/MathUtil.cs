namespace ZeroDuz.Util;

/// <summary>Clock readings, bit fields and plane geometry, for the game.</summary>
public partial class MathUtil
{
    public static readonly float SpringFactor = 0.2f;
    public static readonly float DampingFactor = 0.8944272f;
    public static readonly uint cSignMask = 0x80000000;

    /// <summary>The local wall clock, in milliseconds since the year 1 began.</summary>
    public static long NowMillisecond() => Clock.LocalNow.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The local wall clock, in milliseconds since 1970 began: Unix time plus the zone's offset.</summary>
    public static ulong GetTimeNow() =>
        (ulong)Math.Round((Clock.LocalNow - DateTime.UnixEpoch).TotalMilliseconds, MidpointRounding.AwayFromZero);

    /// <summary>Bits <paramref name="n1"/> up to, but without, <paramref name="n2"/>; bit 0 is the highest.</summary>
    public static uint getIntegerSomeBit(uint value, int n1, int n2) => (value & (uint.MaxValue >> n1)) >> (32 - n2);

    /// <inheritdoc cref="getIntegerSomeBit"/>
    public static uint getUint64SomeBit(ulong value, int n1, int n2) =>
        (uint)((value & (ulong.MaxValue >> n1)) >> (64 - n2));

    /// <summary>Bits <paramref name="n1"/> up to, but without, <paramref name="n2"/>; bit 0 is the lowest.</summary>
    public static uint getIntegerSomeBit_FromLow(uint value, int n1, int n2) =>
        (value & (uint.MaxValue >> (32 - n2))) >> n1;

    /// <inheritdoc cref="getIntegerSomeBit_FromLow"/>
    public static ulong getIntegerSomeBit64_FromLow(ulong value, int n1, int n2) =>
        (value & (ulong.MaxValue >> (64 - n2))) >> n1;

    public static bool GetBit(int mask, int index) => (mask & (1 << index)) != 0;

    public static void SetBit(ref int mask, int index) => mask |= 1 << index;
}
