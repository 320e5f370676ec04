using Engine.Rendering;

namespace SilkRider.App.Gallery;

/// <summary>What the gallery's UI needs of its 3D world.</summary>
public sealed record WorldParts(HumanoidDirector Director, ParticleSystem Sparks, RenderTexture Preview);
