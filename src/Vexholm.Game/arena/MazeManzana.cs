using Vexholm.Engine;

namespace vexholm;

/// <summary>An apple of the arena maze, tagged "Apple". Eaten, it goes dark and stops catching the player; the object stays.</summary>
public sealed class MazeManzana : Component
{
    public const string Tag = "Apple";

    /// <summary>The sparkle around the apple (there is no particle system: a glowing child that is switched off).</summary>
    public GameObject? mPartis;
    public BoxCollider? mBox;
    public MeshRenderer? mMesh;
    public Animation? mAnim;
    public GameObject? halo;

    /// <summary>Still on the maze floor, uneaten.</summary>
    public bool Uneaten => mBox != null && mBox.Enabled;

    public void Quitame()
    {
        if (mPartis != null)
            mPartis.SetActive(false);
        if (mBox != null)
            mBox.Enabled = false;
        if (mMesh != null)
            mMesh.Enabled = false;
        if (mAnim != null)
        {
            mAnim.Stop();
            mAnim.Enabled = false;
        }
        if (halo != null)
            halo.SetActive(false);
    }
}
