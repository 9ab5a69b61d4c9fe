namespace Engine.Animation;

/// <summary>Where particles are born: at the centre, inside a circle of <c>shapeRadius</c>, or inside a box of <c>shapeBox</c>.</summary>
public enum ParticleShape { Point, Circle, Box }
