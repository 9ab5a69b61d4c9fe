/*
 * Supplies the two values of Animator.updateMode, with Normal as the default.
 */
namespace Engine.Animation;

public enum AnimatorUpdateMode { Normal, UnscaledTime }
