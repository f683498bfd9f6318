using System.Numerics;
using PowderPeak.Engine.Rendering;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>
/// Bakes the parts on one bone into one mesh in the bone's space, with each part's colour in its vertices, and
/// drops the faces that lie wholly inside another of the parts, which nothing can see.
/// </summary>
internal static class PartMerger
{
    /// <summary>Past this many parts the hidden-face search would cost more than it saves.</summary>
    public const int MaximumPartsForHiddenFaces = 64;

    /// <summary>
    /// Two boxes of a far shadow become the box around both when that holds at most this much more than the two:
    /// a head and its hat, a jacket and its collar throw the same shadow a few texels across.
    /// </summary>
    public const float MaximumUnionExcess = 1.25f;

    /// <param name="coarsen">Gives the coarse copy of a part's mesh for the far mesh; without it there is none.</param>
    public static MergedParts Merge(IReadOnlyList<PartPose> poses, float minimumCasterSize, Func<EngineMesh, EngineMesh>? coarsen = null)
    {
        var parts = new List<BakedPart>(poses.Count);
        // Far off, the parts too small to throw a shadow are too small to see as well: the far forms leave them out.
        var casting = new List<PartPose>(poses.Count);
        foreach (PartPose pose in poses)
        {
            if (BakedPart.Of(pose) is { } part)
            {
                parts.Add(part);
                if (part.LargestExtent >= minimumCasterSize)
                {
                    casting.Add(pose);
                }
            }
        }
        bool hide = parts.Count <= MaximumPartsForHiddenFaces;
        EngineMesh lit = Build("merged", parts, _ => true, hide);
        EngineMesh? caster = casting.Count > 0 ? Build("merged caster", parts, p => p.LargestExtent >= minimumCasterSize, hide) : null;
        if (caster is null || coarsen is null)
        {
            return new MergedParts(lit, caster);
        }
        EngineMesh far = Far(casting, pose => pose with { Mesh = coarsen(pose.Mesh) }, hide);
        List<PartPose> boxes = [.. casting.Select(BoxAround)];
        EngineMesh farBoxes = Far(boxes, p => p, hide);
        EngineMesh farCaster = JoinNearlyFilled(boxes) ? Far(boxes, p => p, hide) : farBoxes;
        return new MergedParts(lit, caster, far, farBoxes, farCaster);
    }

    /// <summary>
    /// Replaces, again and again, two boxes (poses of the unit box) turned alike by the box around both while that
    /// holds at most <see cref="MaximumUnionExcess"/> times their two volumes; true when any were joined.
    /// </summary>
    public static bool JoinNearlyFilled(List<PartPose> boxes)
    {
        bool joined = false;
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                if (Union(boxes[i], boxes[j]) is { } union)
                {
                    boxes[i] = union;
                    boxes.RemoveAt(j);
                    joined = true;
                    // The grown box may now take in one it refused before.
                    j = i;
                }
            }
        }
        return joined;
    }

    private static PartPose? Union(PartPose a, PartPose b)
    {
        if (a.Rotation != b.Rotation)
        {
            return null;
        }
        // In the frame the two boxes share, both stand square.
        Quaternion undo = Quaternion.Conjugate(a.Rotation);
        Vector3 centerA = Vector3.Transform(a.Position, undo);
        Vector3 centerB = Vector3.Transform(b.Position, undo);
        Vector3 sizeA = Vector3.Abs(a.Scale);
        Vector3 sizeB = Vector3.Abs(b.Scale);
        Vector3 min = Vector3.Min(centerA - (sizeA / 2f), centerB - (sizeB / 2f));
        Vector3 max = Vector3.Max(centerA + (sizeA / 2f), centerB + (sizeB / 2f));
        Vector3 size = max - min;
        if (size.X * size.Y * size.Z > MaximumUnionExcess * ((sizeA.X * sizeA.Y * sizeA.Z) + (sizeB.X * sizeB.Y * sizeB.Z)))
        {
            return null;
        }
        return a with { Position = Vector3.Transform((min + max) / 2f, a.Rotation), Scale = size };
    }

    /// <summary>The part as the box around its mesh: a far figure's shadow is a few texels across, and a box throws the same one.</summary>
    public static PartPose BoxAround(PartPose pose)
    {
        BoundingBox bounds = pose.Mesh.Bounds;
        Vector3 size = Vector3.Max(bounds.Size, new Vector3(1e-3f));
        return pose with
        {
            Mesh = Meshes.Box,
            Position = pose.Position + Vector3.Transform(bounds.Center * pose.Scale, pose.Rotation),
            Scale = pose.Scale * size,
        };
    }

    // One mesh of the parts, each in its simpler far form.
    private static EngineMesh Far(List<PartPose> poses, Func<PartPose, PartPose> simplify, bool hide)
    {
        var parts = new List<BakedPart>(poses.Count);
        foreach (PartPose pose in poses)
        {
            if (BakedPart.Of(simplify(pose)) is { } part)
            {
                parts.Add(part);
            }
        }
        return Build("merged far", parts, _ => true, hide);
    }

    private static EngineMesh Build(string name, List<BakedPart> parts, Predicate<BakedPart> keep, bool hideFaces)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (int p = 0; p < parts.Count; p++)
        {
            BakedPart part = parts[p];
            if (!keep(part))
            {
                continue;
            }
            int offset = positions.Count;
            positions.AddRange(part.Positions);
            normals.AddRange(part.Normals);
            colors.AddRange(part.Colors);
            for (int t = 0; t + 2 < part.Indices.Length; t += 3)
            {
                if (hideFaces && IsHidden(part, t, parts, p, keep))
                {
                    continue;
                }
                indices.Add(offset + part.Indices[t]);
                indices.Add(offset + part.Indices[t + 1]);
                indices.Add(offset + part.Indices[t + 2]);
            }
        }
        return new EngineMesh(name, [.. positions], [.. normals], [.. indices], [.. colors]);
    }

    private static bool IsHidden(BakedPart part, int triangle, List<BakedPart> parts, int self, Predicate<BakedPart> keep)
    {
        Vector3 a = part.Positions[part.Indices[triangle]];
        Vector3 b = part.Positions[part.Indices[triangle + 1]];
        Vector3 c = part.Positions[part.Indices[triangle + 2]];
        for (int i = 0; i < parts.Count; i++)
        {
            if (i != self && keep(parts[i]) && parts[i].Encloses(a, b, c))
            {
                return true;
            }
        }
        return false;
    }
}
