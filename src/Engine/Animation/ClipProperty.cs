namespace Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Degrees about z.</summary>
    RotationZ,
    /// <summary>Opacity of the object's alpha group, tinted graphic or sprite.</summary>
    Alpha,
    ColorR, ColorG, ColorB,
    /// <summary>Active when the value is 0.5 or more.</summary>
    Active,
}
