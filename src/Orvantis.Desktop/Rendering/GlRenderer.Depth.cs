using Silk.NET.OpenGL;

namespace Orvantis.Desktop.Rendering;

// How a camera's depth is kept. Where the driver can take depth from 0 to 1 on the window, the scene shaders put 1
// on the near plane and near / distance beyond it: with a float depth buffer that is as fine a centimetre away as a
// million kilometres off, it is exact across every triangle, and since no fragment writes its own depth, the depth
// test rejects hidden fragments before they are shaded. Elsewhere the shaders fall back to a logarithmic depth
// written per fragment. Shadow maps and image passes keep the driver's usual depth either way.
internal sealed partial class GlRenderer
{
    readonly bool m_ReversedDepth;

    /// <summary>The depth a camera clears to: the far end of its range.</summary>
    double FarDepth => m_ReversedDepth ? 0.0 : 1.0;

    /// <summary>What passes the depth test: the nearer or the same.</summary>
    DepthFunction NearerOrSame => m_ReversedDepth ? DepthFunction.Gequal : DepthFunction.Lequal;

    static bool CanPlaceDepthFromZeroToOne(GL gl)
    {
        var version = gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion);
        return version >= 45 || gl.IsExtensionPresent("GL_ARB_clip_control");
    }

    /// <summary>The scene's depth from here on: 0 to 1 on the window where the shaders reverse it.</summary>
    void BeginSceneDepth()
    {
        if (m_ReversedDepth)
            m_Gl.ClipControl(ClipControlOrigin.LowerLeft, ClipControlDepth.ZeroToOne);
        m_Gl.DepthFunc(NearerOrSame);
        m_Gl.ClearDepth(FarDepth);
    }

    /// <summary>Back to the driver's usual depth, for shadow maps, image passes and the interface.</summary>
    void EndSceneDepth()
    {
        if (m_ReversedDepth)
            m_Gl.ClipControl(ClipControlOrigin.LowerLeft, ClipControlDepth.NegativeOneToOne);
        m_Gl.DepthFunc(DepthFunction.Lequal);
        m_Gl.ClearDepth(1.0);
    }
}
