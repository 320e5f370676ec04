using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Draws the camera passes of a <see cref="RenderList"/>. The engine's view and projection matrices go to rlgl
/// as they are: the left-handed camera space maps straight onto OpenGL's clip space, so +X shows on the right
/// and the meshes (wound for it) keep OpenGL's default back-face culling.
/// </summary>
internal sealed unsafe class RaylibScene3D : IDisposable
{
    // Vertices per rlgl submission; well under the batch buffer so one check covers a whole chunk.
    private const int Chunk = 3000;

    private readonly LitShader shader = new();
    private readonly RaylibMeshes meshes = new();
    private readonly RaylibTextures textures;
    private Raylib_cs.Material material;

    public RaylibScene3D(RaylibTextures textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>
    /// Draws every pass into its target: render textures first, as the list orders them, then the screen's
    /// <paramref name="viewport"/>, which is pointed at again after each render texture.
    /// </summary>
    public void Draw(RenderList list, GameViewport viewport)
    {
        shader.SetScene(list.LightDirection, list.LightColour, list.Ambient);
        foreach (var pass in list.Passes)
        {
            if (pass.Target is { } rt)
            {
                RaylibViewport.Release();
                Raylib.BeginTextureMode(textures.Target(rt));
                DrawPass(pass);
                Raylib.EndTextureMode();
                RaylibViewport.Apply(viewport);
            }
            else DrawPass(pass);
        }
        meshes.EndFrame();
    }

    private void DrawPass(CameraPass pass)
    {
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground((pass.ClearColour with { A = 1f }).ToRaylib());
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(pass.Projection.ToRaylib());
        Rlgl.SetMatrixModelView(pass.View.ToRaylib());
        shader.SetView(pass.Eye, pass.Fog, pass.FogColour, pass.FogStart, pass.FogEnd);

        foreach (var m in pass.Meshes) DrawMesh(m);
        DrawUnlit(pass);
        Raylib.EndMode3D();
    }

    private void DrawMesh(in MeshDraw m)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Colour.ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(m.Texture);
        shader.SetEmission(m.Emission);
        // A mirroring scale turns the triangles over.
        bool mirrored = m.World.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(meshes.Get(m.Mesh), material, m.World.ToRaylib());
        if (mirrored) Rlgl.SetCullFace(1);
    }

    private void DrawUnlit(CameraPass pass)
    {
        if (pass.Batches.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var batch in pass.Batches)
        {
            var tex = batch.Texture is null ? (batch.Round ? textures.SoftDot : textures.White) : textures.Get(batch.Texture);
            bool flip = RaylibTextures.IsFlipped(batch.Texture);
            var verts = batch.Vertices;
            for (int start = 0; start < verts.Count; start += Chunk)
            {
                int end = Math.Min(verts.Count, start + Chunk);
                Rlgl.CheckRenderBatchLimit(end - start);
                // NOTE: rlgl resets the texture when the draw mode changes, so the texture goes after Begin.
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(tex.Id);
                for (int i = start; i < end; i++)
                {
                    var v = verts[i];
                    var c = v.Colour.ToRaylib();
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
                    Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        // The material's shader is the lit shader's; free only the maps the default material allocated.
        Raylib.MemFree(material.Maps);
        meshes.Dispose();
        shader.Dispose();
    }
}
