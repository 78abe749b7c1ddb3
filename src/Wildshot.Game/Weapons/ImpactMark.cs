namespace Wildshot.Game.Weapons;

/// <summary>Removes an impact mark (or any copy it sits on) a fixed time after it starts, so marks never pile up.</summary>
public class ImpactMark : Component, ITemplateCopyable
{
    public float mf_LifeTime = 8f;

    protected override void Start() => GameObject.Destroy(GameObject, mf_LifeTime);

    void ITemplateCopyable.CopyTo(GameObject copy, TemplateMap map) =>
        copy.AddComponent<ImpactMark>().mf_LifeTime = mf_LifeTime;
}
