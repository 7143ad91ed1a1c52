using System.Runtime.InteropServices;

namespace Vesk.Desktop.Rendering;

/// <summary>One recorded drawing call: its kind, up to four whole and eight real arguments.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct FrameCall
{
    public FrameOp Op;
    public int A, B, C, D;
    public float X, Y, Z, W, X2, Y2, Z2, W2;
}
