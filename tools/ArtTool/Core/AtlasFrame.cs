using SkiaSharp;

namespace ArtTool.Core;

/// <summary>One named picture waiting to be packed into an atlas.</summary>
/// <param name="Name">Frame name, addressed as "atlasPath#Name".</param>
/// <param name="Image">The pixels; the atlas owns and disposes it.</param>
/// <param name="PivotX">Normalised pivot from the left, or null for the reader's default.</param>
/// <param name="PivotY">Normalised pivot from the bottom, or null for the reader's default.</param>
/// <param name="Border">9-slice border in pixels as left, bottom, right, top, or null.</param>
public sealed record AtlasFrame(string Name, SKBitmap Image, float? PivotX = null, float? PivotY = null, int[]? Border = null);
