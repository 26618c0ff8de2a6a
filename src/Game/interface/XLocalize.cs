using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Localises the text, image or raw image on its object by <see cref="Key"/>, when created and after every
/// language change.
/// </summary>
public sealed class XLocalize : Component
{
    public string Key = "";
    public string filePath = "";

    protected override void Awake() => LoadKey();

    // The registry lives for the whole run; a destroyed element must not keep its scene reachable.
    protected override void OnDestroy() => XLocalization.Forget(gameObject);

    public void LoadKey()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = XLocalization.Get(gameObject, Key);
        }
        else if (GetComponent<Image>() is { } image)
        {
            filePath = XLocalization.Get(gameObject, "FilePath");
            image.sprite = Resources.Load<Sprite>(filePath + XLocalization.Get(gameObject, Key));
        }
        else if (GetComponent<RawImage>() is { } raw)
        {
            filePath = XLocalization.Get(gameObject, "FilePath");
            raw.texture = Resources.Load<Texture2D>(filePath + XLocalization.Get(gameObject, Key));
        }
    }
}
