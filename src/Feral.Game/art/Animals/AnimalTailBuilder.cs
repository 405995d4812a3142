namespace Feral.Game.Art.Animals;

/// <summary>The tail: a pivot inside the rump with three tapering pieces, and a tuft on a maned animal's.</summary>
internal static class AnimalTailBuilder
{
    public static void Add(AnimalModel model, GameObject body, float bodyY)
    {
        AnimalLook look = model.Look;

        // The root sits inside the rump, so the tail grows out of the body rather than touching it.
        Vector3 at = look.Upright
            ? new Vector3(0f, -0.38f * look.BodyLength, -0.4f * look.BodyHeight)
            : new Vector3(0f, 0.16f * look.BodyHeight, -0.42f * look.BodyLength);
        bool bushy = look.Features.HasFlag(AnimalFeatures.BushyTail);
        float thick = Math.Clamp(look.BodyWidth * (bushy ? 0.28f : 0.2f), 0.03f, 0.4f);
        float length = look.TailLength;

        // The tail hangs down and back, but never so far that its tip digs into the ground; its later pieces
        // curve up again, which only lifts the tip.
        float room = bodyY + at.Y - thick;
        float droop = length > 0.02f ? MathF.Asin(Math.Clamp(room / length, 0f, 1f)) * MathUtil.RadToDeg : 40f;
        GameObject tail = body.AddChild("Tail", at);
        tail.Transform.LocalRotation = ArtParts.Pitch(-Math.Clamp(droop, 5f, look.Upright ? 60f : 40f));
        if (length <= 0.02f)
        {
            return;
        }

        // Three pieces, each thinner than the last and starting inside it: a tail that tapers to its tip.
        bool tufted = look.Features.HasFlag(AnimalFeatures.Mane);
        Material coat = model.Paint(look.BodyColor);
        GameObject joint = AddPiece(tail, "TailMesh", 0.4f * length, thick, coat);
        joint = AddPiece(joint, "TailMid", 0.34f * length, thick * 0.8f, coat, bend: 14f);
        Material tip = model.Paint(TipColor(look, bushy, tufted));
        GameObject end = AddPiece(joint, "TailTip", 0.3f * length, thick * (bushy ? 0.75f : 0.6f), tip, bend: 14f);
        if (tufted)
        {
            float tuft = thick * 0.9f;
            ArtParts.Shape(end, "TailTuft", MeshShape.Sphere,
                position: Vector3.Zero,
                size: new Vector3(tuft, tuft, tuft * 1.8f),
                material: model.Paint(model.ManeColor));
        }
    }

    /// <summary>Pale on a bushy tail, dark on a striped one; a maned tail keeps the coat up to its tuft.</summary>
    private static Color TipColor(AnimalLook look, bool bushy, bool tufted)
    {
        if (bushy)
        {
            return look.BellyColor;
        }

        if (tufted)
        {
            return look.BodyColor;
        }

        return look.Markings == AnimalMarkings.Stripes ? look.MarkingColor : look.BodyColor.Scaled(0.7f);
    }

    /// <summary>
    /// A tapering piece of tail running back (-Z) from <paramref name="parent"/>, bent up by <paramref name="bend"/>
    /// degrees; returns the joint at its far end, a little inside it, where the next piece starts.
    /// </summary>
    private static GameObject AddPiece(
        GameObject parent, string name, float length, float thick, Material material, float bend = 0f)
    {
        GameObject piece = parent.AddChild(name + "Joint");
        piece.Transform.LocalRotation = ArtParts.Pitch(bend);
        ArtParts.Capsule(piece, name,
            position: new Vector3(0f, 0f, -length / 2f),
            size: new Vector3(thick, length + thick, thick),
            material: material, rotation: ArtParts.Pitch(90f));
        return piece.AddChild(name + "End", new Vector3(0f, 0f, -length));
    }
}
