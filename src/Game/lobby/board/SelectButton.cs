using Engine;

namespace Tindle;

/// <summary>
/// One design button of the design board: the design it stands for, its selection mark (its first child) and
/// whether the board lets it be chosen. A design that may not be chosen is not drawn.
/// </summary>
public sealed class SelectButton : Button
{
    public SceneObject? selectBack;
    public int furnitureID;
    public int typeID;
    public bool isActive = true;

    public void SetButton(int furnitureID_, int typeID_)
    {
        furnitureID = furnitureID_;
        typeID = typeID_;
        selectBack = transform.childCount > 0 ? transform.GetChild(0).sceneObject : null;
        selectBack?.SetActive(false);
    }

    public void SetSelectMode(bool isSelected) => selectBack?.SetActive(isSelected);

    /// <summary>Keeps the picture's colour and makes it fully transparent (true) or opaque.</summary>
    public void SetGrayScale(bool isGray)
    {
        var image = targetGraphic ?? GetComponent<Image>();
        if (image != null) image.alpha = isGray ? 0f : 1f;
    }
}
