using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Character;

/// <summary>
/// The character's chosen hair and clothes, shown wherever the character is; in the wardrobe
/// also the choosing itself, the three camera framings and the slow turn on the spot.
/// </summary>
public sealed class Appearance : Script
{
    /// <summary>Degrees a second the character turns on the spot (a full turn in 15 s).</summary>
    public const float TurnRate = -24f;

    public bool SetMale;
    public bool SetFemale;
    public SceneObject[] HiuksetMesh = [];
    public SceneObject[] VaatteetMesh = [];
    public SceneObject? Full;
    public SceneObject? Top;
    public SceneObject? Face;
    public bool pyorita;
    public SceneObject? root;
    public SceneObject? SeisooSuoraan;

    protected override void WhenCreated()
    {
        ShowOnly(HiuksetMesh, Store.GetInt(SaveKeys.UusHiukset));
        ShowOnly(VaatteetMesh, Store.GetInt(SaveKeys.UusStyle));
    }

    protected override void BeforeFirstFrame()
    {
        if (SetMale)
        {
            Store.SetInt(SaveKeys.ValittuHahmo, 0);
        }
        if (SetFemale)
        {
            Store.SetInt(SaveKeys.ValittuHahmo, 1);
        }
    }

    protected override void EachFrame()
    {
        if (pyorita && root is not null)
        {
            root.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, Time.DeltaTime * TurnRate * MathUtil.Deg2Rad) * root.LocalRotation;
        }
    }

    public void Hiukset(int luku, string nimiOn)
    {
        Log(luku + " " + nimiOn + " ja valinta: " + At(HiuksetMesh, luku));
        ShowOnly(HiuksetMesh, luku);
        Store.SetInt(SaveKeys.UusHiukset, luku);
    }

    public void Vaatteet(int luku, string nimiOn)
    {
        Log(luku + " " + nimiOn + " ja valinta: " + At(VaatteetMesh, luku));
        ShowOnly(VaatteetMesh, luku);
        Store.SetInt(SaveKeys.UusStyle, luku);
    }

    public void AsetaHiukset(int luku)
    {
        Log("ASETA HIUKSET " + luku);
        ShowOnly(HiuksetMesh, luku);
    }

    public void AsetaVaatteet(int luku)
    {
        Log("ASETA VAATTEET " + luku);
        ShowOnly(VaatteetMesh, luku);
    }

    public void KameranPaikka(int luku, string nimiOn)
    {
        Full?.SetActive(luku == 0);
        Top?.SetActive(luku == 1);
        Face?.SetActive(luku == 2);
    }

    public void HahmonTila(int luku, string nimiOn)
    {
        if (luku == 1)
        {
            pyorita = true;
        }
        else if (luku == 0)
        {
            pyorita = false;
            if (root is not null && SeisooSuoraan is not null)
            {
                root.Rotation = SeisooSuoraan.Rotation;
            }
        }
    }

    private static SceneObject? At(SceneObject[] models, int index) => index >= 0 && index < models.Length ? models[index] : null;

    /// <summary>Shows model <paramref name="index"/> alone; an index the list does not hold falls back to the first model, so the character is never left bald.</summary>
    private void ShowOnly(SceneObject[] models, int index)
    {
        if (models.Length == 0)
        {
            return;
        }
        if (index < 0 || index >= models.Length)
        {
            Log($"Appearance: no model {index} of {models.Length}; showing the first");
            index = 0;
        }
        for (int i = 0; i < models.Length; i++)
        {
            models[i].SetActive(i == index);
        }
    }
}
