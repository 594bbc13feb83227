using Torvane.Engine;

/// <summary>The lock overlay of a score- or advert-locked cell and its opening.</summary>
public class UnLockCanvas : Component
{
    public Image? backImg;
    public ParticleSystem? part;
    public Transform? money;
    public Transform? AD;
    public RectTransform? lockImgRect;
    public float rotAngle = 10f;
    public float rotTime = 0.1f;
    public float scaleTime = 0.1f;
    public float fadeTime = 0.1f;

    /// <summary>Opens the overlay: the lock parts go and the cell's top shows.</summary>
    public void UnLock(SceneObject? upObj, Image? lockImage)
    {
        backImg = lockImage;
        lockImgRect = lockImage?.RectTransform;
        money?.SceneObject.SetActive(false);
        AD?.SceneObject.SetActive(false);
        part?.Play();
        backImg?.SceneObject.SetActive(false);
        upObj?.SetActive(true);
    }
}
