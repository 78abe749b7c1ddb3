/*
 * Collects the direct children of the brain model once in Start, then pushes those pieces apart in
 * a coroutine when the key is pressed.
 */
using System.Collections;
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Weapons;

/// <summary>Blows a brain model apart: its pieces get a random push and fall under gravity. Started by the desktop key B.</summary>
public class BrainExplosion : Component, IUpdatable
{
    public GameObject? mg_BrainObj;
    public List<GameObject> mlist_Parts = new();

    protected override void Start()
    {
        // Without a model nothing is collected here.
        if (mg_BrainObj is null) return;
        var t = mg_BrainObj.Transform;
        for (int i = 0; i < t.ChildCount; i++) mlist_Parts.Add(t.GetChild(i).GameObject);
    }

    public void Update()
    {
        if (Input.GetKeyDown(KeyCode.B)) StartCoroutine(Call_BrainExplosion(0f));
    }

    public IEnumerator Call_BrainExplosion(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        // Detached first, keeping its place in the world, so a moving parent no longer carries the
        // pieces along.
        Transform.SetParent(null, worldPositionStays: true);
        foreach (var part in mlist_Parts)
        {
            // Pieces already destroyed or without a Rigidbody are skipped.
            if (!part || part.GetComponent<Rigidbody>() is not { } body) continue;
            body.AddForce(new Vector3(GameRandom.Range(-50, 50), GameRandom.Range(-50, 50), GameRandom.Range(-50, 50)), ForceMode.Force);
            body.UseGravity = true;
        }
    }
}
