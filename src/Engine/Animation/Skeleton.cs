using System.Numerics;

namespace Engine.Animation;

/// <summary>A posed instance of a <see cref="SkeletonData"/>: bone poses, slot colours and attachments, the skin.</summary>
public sealed class Skeleton
{
    internal readonly float[] X, Y, Rotation, ScaleX, ScaleY;
    internal readonly Matrix3x2[] WorldMatrix;
    internal readonly Color[] SlotColor;
    internal readonly string?[] SlotAttachmentName;
    internal readonly SkeletonAttachment?[] SlotAttachment;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        int b = data.Bones.Count, s = data.Slots.Count;
        X = new float[b]; Y = new float[b]; Rotation = new float[b]; ScaleX = new float[b]; ScaleY = new float[b];
        WorldMatrix = new Matrix3x2[b];
        SlotColor = new Color[s];
        SlotAttachmentName = new string?[s];
        SlotAttachment = new SkeletonAttachment?[s];
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public SkeletonSkin? Skin { get; private set; }
    public Color Color = Color.white;

    /// <summary>Sets the skin by name; false (and the skin unchanged) when the data has none of that name.</summary>
    public bool SetSkin(string? name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null) return false;
        Skin = skin;
        for (int i = 0; i < SlotAttachment.Length; i++) SlotAttachment[i] = Resolve(i, SlotAttachmentName[i]);
        return true;
    }

    /// <summary>Back to what a new skeleton of its data is: no skin, white, the setup pose, its world placed.</summary>
    internal void StartOver()
    {
        Skin = null;
        Color = Color.white;
        SetBonesToSetupPose();
        var slots = Data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            SlotColor[i] = slots[i].Color;
            SlotAttachmentName[i] = slots[i].AttachmentName;
            SlotAttachment[i] = Resolve(i, slots[i].AttachmentName);
        }
        UpdateWorldTransform();
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        var bones = Data.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            X[i] = b.X; Y[i] = b.Y; Rotation[i] = b.Rotation; ScaleX[i] = b.ScaleX; ScaleY[i] = b.ScaleY;
        }
    }

    public void SetSlotsToSetupPose()
    {
        var slots = Data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            SlotColor[i] = slots[i].Color;
            SetAttachment(i, slots[i].AttachmentName);
        }
    }

    /// <summary>Shows the named attachment in the slot (null hides it); false for an unknown slot.</summary>
    public bool SetAttachment(string slot, string? attachmentName)
    {
        int i = Data.FindSlotIndex(slot);
        if (i < 0) return false;
        SetAttachment(i, attachmentName);
        return true;
    }

    internal void SetAttachment(int slot, string? name)
    {
        if (ReferenceEquals(SlotAttachmentName[slot], name)) return;
        SlotAttachmentName[slot] = name;
        SlotAttachment[slot] = Resolve(slot, name);
    }

    public SkeletonAttachment? GetAttachment(string slot)
    {
        int i = Data.FindSlotIndex(slot);
        return i < 0 ? null : SlotAttachment[i];
    }

    public Color GetSlotColor(string slot)
    {
        int i = Data.FindSlotIndex(slot);
        return i < 0 ? Color.clear : SlotColor[i];
    }

    /// <summary>A bone's pose as (x, y, rotation in degrees); bones are looked up by name.</summary>
    public (float x, float y, float rotation) GetBonePose(string bone)
    {
        int i = Data.FindBoneIndex(bone);
        return i < 0 ? default : (X[i], Y[i], Rotation[i]);
    }

    /// <summary>Bone position in the skeleton's own space after the last <see cref="UpdateWorldTransform"/>.</summary>
    public Vector2 GetBoneWorldPosition(string bone)
    {
        int i = Data.FindBoneIndex(bone);
        return i < 0 ? Vector2.Zero : WorldMatrix[i].Translation;
    }

    public void UpdateWorldTransform()
    {
        var bones = Data.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var local = Matrix3x2.CreateScale(ScaleX[i], ScaleY[i]) * Matrix3x2.CreateRotation(Rotation[i] * MathUtil.Deg2Rad) *
                        Matrix3x2.CreateTranslation(X[i], Y[i]);
            int p = bones[i].Parent;
            WorldMatrix[i] = p < 0 ? local : local * WorldMatrix[p];
        }
    }

    SkeletonAttachment? Resolve(int slot, string? name)
    {
        if (name == null) return null;
        return Skin?.GetAttachment(slot, name) ?? Data.DefaultSkin.GetAttachment(slot, name);
    }
}
