namespace Kimo.Rendering;

/// <summary>
/// Confines stencil numbers to a range of bits so that several stencil users share the 8-bit buffer: values
/// are shifted up to the range and bits outside it are dropped.
/// </summary>
public sealed class StencilBitmaskAllocation
{
    public const byte StencilLowBit = 2;
    public const byte StencilHighBit = 7;

    /// <summary>The allocation of the world's masks: bits 2 to 7.</summary>
    public static readonly StencilBitmaskAllocation Default = new(StencilLowBit, StencilHighBit);

    public readonly byte lowBit, highBit, allocationMask;

    public StencilBitmaskAllocation(byte lowBit, byte highBit)
    {
        if (highBit > 7 || lowBit > highBit) throw new ArgumentOutOfRangeException(nameof(highBit), $"Stencil bits {lowBit} to {highBit} are not a range of 0 to 7.");
        this.lowBit = lowBit;
        this.highBit = highBit;
        allocationMask = (byte)((((1 << (highBit - lowBit + 1)) - 1) << lowBit) & 0xFF);
    }

    public byte CalculateStencilRef(byte value) => Shift(value);
    public byte CalculateReadMask(byte value) => Shift(value);
    public byte CalculateWriteMask(byte value) => Shift(value);

    private byte Shift(byte value) => (byte)((value << lowBit) & allocationMask);
}
