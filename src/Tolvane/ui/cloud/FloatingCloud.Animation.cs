/*
 * Flies a batch of pooled icons from a start point to a UI target and reports the first arrival to
 * the caller. PlayAnimation takes the icons from the pool and gives each an Element, whose tween
 * callbacks lead it from scatter through hold to flight and end in OnElementArrived. Arrivals and
 * icons that could not be obtained both raise finishedCount, and the one that brings it to
 * elementsAmount triggers Finish. Tweens are registered through Add, so Clear can stop the effect
 * midway by killing them before it hands back the icons.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

public sealed partial class FloatingCloud
{
    /// <summary>
    /// One running effect: icons appear at <see cref="RectTransform"/>, scatter, then fly into a stand-in of
    /// the target (the "Fake Target", a sibling at the target's pose), so the target can pulse freely.
    /// </summary>
    public sealed class Animation
    {
        /// <summary>Pitch of the first collect sound; every arrival raises it by <see cref="COLLECT_PITCH_STEP"/>.</summary>
        public const float COLLECT_PITCH_START = 0.9f;
        public const float COLLECT_PITCH_STEP = 0.01f;
        public const string FAKE_TARGET_NAME = "Fake Target";

        private readonly Data floatingCloudData;
        private readonly RectTransform rectTransform;
        private readonly RectTransform targetTransform;
        private readonly int elementsAmount;
        private readonly List<Element> elementsList;
        private readonly SimpleCallback? onCurrencyHittedTarget;
        /// <summary>
        /// Parent of the flying icons, so local position zero is the target's place. Its pose is
        /// copied once in the constructor; a target that moves later is not followed here.
        /// </summary>
        private readonly RectTransform fakeTargetTransform;
        private readonly TweenCaseCollection tweenCaseCollection = new();
        private readonly SimpleCallback pulseBack;

        private float collectPitch;
        private bool targetHitted;
        /// <summary>
        /// Counts arrivals plus icons the pool failed to give, so it can reach elementsAmount even
        /// when some never fly.
        /// </summary>
        private int finishedCount;

        public Animation(Data floatingCloudData, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount,
            SimpleCallback? onCurrencyHittedTarget)
        {
            this.floatingCloudData = floatingCloudData;
            this.rectTransform = rectTransform;
            this.targetTransform = targetTransform;
            this.elementsAmount = elementsAmount;
            this.onCurrencyHittedTarget = onCurrencyHittedTarget;
            // The list constructor throws on a negative capacity, so a negative amount becomes 0
            // here; PlayAnimation then treats it as nothing to fly.
            elementsList = new List<Element>(elementsAmount > 0 ? elementsAmount : 0);
            pulseBack = PulseBack;

            GameObject fakeTarget = GameObject.WithTransform<RectTransform>(FAKE_TARGET_NAME);
            fakeTargetTransform = (RectTransform)fakeTarget.transform;
            // Parenting comes first: the local scale and rotation copied below match the target's
            // only under the same parent.
            fakeTargetTransform.SetParent(targetTransform.parent, false);
            fakeTargetTransform.position = targetTransform.position;
            fakeTargetTransform.localScale = targetTransform.localScale;
            fakeTargetTransform.localRotation = targetTransform.localRotation;
        }

        public Data FloatingCloudData => floatingCloudData;

        public RectTransform RectTransform => rectTransform;

        public RectTransform TargetTransform => targetTransform;

        public int ElementsAmount => elementsAmount;

        /// <summary>Icons still in flight.</summary>
        public int ElementsInFlight => elementsList.Count;

        public RectTransform FakeTargetTransform => fakeTargetTransform;

        public TweenCaseCollection TweenCaseCollection => tweenCaseCollection;

        public void PlayAnimation()
        {
            if (floatingCloudData.appearAudioClip is not null) AudioController.PlaySound(floatingCloudData.appearAudioClip);

            collectPitch = COLLECT_PITCH_START;
            targetHitted = false;
            finishedCount = 0;

            if (elementsAmount <= 0)
            {
                // Nothing to fly: the caller still gets its hit, so whatever it pays is never lost.
                targetHitted = true;
                onCurrencyHittedTarget?.Invoke();
                Finish();
                return;
            }

            Pool? pool = floatingCloudData.Pool;
            Vector3 startPosition = rectTransform.position;
            for (int i = 0; i < elementsAmount; i++)
            {
                GameObject? icon = pool?.GetPooledObject();
                // A pool that cannot give an icon (no template, a capped pool) still lets the flight finish.
                if (icon is null || icon.transform is not RectTransform iconRect)
                {
                    icon?.SetActive(false);
                    // Counts the missing icon as done. With 5 icons and 2 missing, the count
                    // starts at 2 and the third arrival finishes the effect.
                    OnElementFinished();
                    continue;
                }

                // A reused icon still has the pose of its last flight, which ended at scale 0.3,
                // so position, rotation and scale are all set anew after the parent change.
                iconRect.SetParent(fakeTargetTransform, false);
                iconRect.position = startPosition;
                iconRect.localRotation = Quaternion.Identity;
                iconRect.localScale = Vector3.One;

                var element = new Element(this, iconRect, icon.GetComponent<Image>());
                elementsList.Add(element);
                element.Scatter(floatingCloudData.cloudRadius);
            }
        }

        /// <summary>Stops the effect: its tweens die and the icons still in flight go back to their pool.</summary>
        public void Clear()
        {
            // Killed first, so that no tween goes on moving an icon already returned. The icons
            // must then leave the fake target before it is destroyed, or they would be destroyed
            // as its children.
            tweenCaseCollection.Kill();
            for (int i = 0; i < elementsList.Count; i++) elementsList[i].ReturnToPool();
            elementsList.Clear();
            if (EngineObject.Exists(fakeTargetTransform)) EngineObject.Destroy(fakeTargetTransform.gameObject);
        }

        private void Add(TweenCase? tweenCase)
        {
            if (tweenCase is not null) tweenCaseCollection.AddTween(tweenCase);
        }

        private void OnElementArrived(Element element)
        {
            // Only the first arrival invokes the callback; later ones just play the sound and
            // pulse the target.
            if (!targetHitted)
            {
                targetHitted = true;
                onCurrencyHittedTarget?.Invoke();
            }

            if (floatingCloudData.collectAudioClip is not null)
                AudioController.PlaySound(floatingCloudData.collectAudioClip, 1f, collectPitch);
            // Rises even when no clip is set; the first three arrivals use pitch 0.90, 0.91 and
            // 0.92.
            collectPitch += COLLECT_PITCH_STEP;

            // The target may be destroyed while icons are in flight; the pulse is then skipped,
            // but the icon is still returned and counted.
            if (EngineObject.Exists(targetTransform))
                Add(targetTransform.DOScale(1.2f, 0.15f, 0f, true).OnComplete(pulseBack));

            // Must precede OnElementFinished, which on the last arrival destroys the fake target
            // and any icon still under it.
            element.ReturnToPool();
            elementsList.Remove(element);
            OnElementFinished();
        }

        private void PulseBack()
        {
            if (EngineObject.Exists(targetTransform)) Add(targetTransform.DOScale(1f, 0.1f, 0f, true));
        }

        private void OnElementFinished()
        {
            finishedCount++;
            if (finishedCount == elementsAmount) Finish();
        }

        private void Finish()
        {
            // Called while the fake target still exists; it is destroyed only afterwards.
            OnAnimationFinished(this);
            if (EngineObject.Exists(fakeTargetTransform)) EngineObject.Destroy(fakeTargetTransform.gameObject);
        }

        /// <summary>One icon's way: fade in while scattering, a short hold, then the flight into the fake target.</summary>
        private sealed class Element
        {
            private readonly Animation animation;
            private readonly RectTransform icon;
            private readonly Image? image;
            private readonly SimpleCallback onScattered;
            private readonly SimpleCallback onHoldEnded;
            private readonly SimpleCallback onArrived;

            public Element(Animation animation, RectTransform icon, Image? image)
            {
                this.animation = animation;
                this.icon = icon;
                this.image = image;
                onScattered = OnScattered;
                onHoldEnded = OnHoldEnded;
                onArrived = OnArrived;
            }

            public void Scatter(float cloudRadius)
            {
                if (image is not null)
                {
                    image.color = new Color(1f, 1f, 1f, 0f);
                    animation.Add(image.DOFade(1f, 0.2f, 0f, true));
                }

                // The random duration spreads the arrivals: with the 0.1 hold and 0.5 flight, an
                // icon lands 1.2 to 1.4 seconds after it starts.
                float duration = Rng.Range(0.6f, 0.8f);
                // The offset is at most cloudRadius from the start position, in the fake target's
                // local units.
                Vector2 scatter = icon.anchoredPosition + Rng.insideUnitCircle * cloudRadius;
                animation.Add(icon.DOAnchoredPosition(scatter, duration, 0f, true).SetEasing(Ease.Type.CubicOut).OnComplete(onScattered));
            }

            public void ReturnToPool()
            {
                // An icon destroyed in the meantime is left alone, so Clear can go on with the
                // rest.
                if (!EngineObject.Exists(icon)) return;
                Pool? pool = animation.floatingCloudData.Pool;
                icon.SetParent(pool?.ObjectsContainer ?? PoolManager.DefaultContainer, false);
                icon.gameObject.SetActive(false);
            }

            private void OnScattered() => animation.Add(Tween.DelayedCall(0.1f, onHoldEnded, true));

            private void OnHoldEnded()
            {
                animation.Add(icon.DOScale(0.3f, 0.5f, 0f, true).SetEasing(Ease.Type.ExpoIn));
                // Shrink and move both last 0.5, but only the move carries the completion
                // callback, so each icon arrives once.
                animation.Add(icon.DOLocalMove(Vector3.Zero, 0.5f, 0f, true).SetEasing(Ease.Type.SineIn).OnComplete(onArrived));
            }

            private void OnArrived() => animation.OnElementArrived(this);
        }
    }
}
