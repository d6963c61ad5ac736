using System.Numerics;
using NitroBay.Engine;
using Raylib_cs;
using Camera = NitroBay.Engine.Graphics.Camera;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The one place where our left-handed world (+X right, +Y up, +Z forward) meets OpenGL,
/// whose eye looks down -Z. Everything else, the shaders included, works in our world's own
/// coordinates: positions, normals, the sun and the camera position go to the GPU as they are.
/// </summary>
internal static class OpenGlSpace
{
    /// <summary>Turns our camera space (ahead is +Z) into OpenGL's eye space (ahead is -Z).</summary>
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    // rlgl's cull modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// World to eye, mirrored in Z. The projection then divides by the distance ahead, so the
    /// picture comes out the right way round: the mirror here and the one in OpenGL's
    /// projection cancel.
    /// </summary>
    public static Matrix4x4 View(Camera camera) => ToRaylib(camera.WorldToCameraMatrix * FlipZ);

    /// <summary>An ordinary OpenGL perspective for the camera's vertical field of view and clip planes.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        Raymath.MatrixPerspective(camera.VerticalFieldOfViewFor(aspect) * Angles.DegToRad, aspect, camera.NearClip, camera.FarClip);

    /// <summary>
    /// Our triangles run clockwise seen from the front (see Mesh); they still do on screen, and
    /// OpenGL calls counter-clockwise the front. So while the scene draws, OpenGL culls what it
    /// thinks is the front.
    /// </summary>
    public static void CullOurBackFaces() => Rlgl.SetCullFace(CullFront);

    /// <summary>Back to the culling raylib's own 2D drawing expects.</summary>
    public static void RestoreCulling() => Rlgl.SetCullFace(CullBack);

    /// <summary>
    /// System.Numerics matrices act on row vectors (translation in M41..M43); raylib's act on
    /// column vectors and read the same fields transposed, so every matrix we hand over is transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);
}
