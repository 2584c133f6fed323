namespace Zelvane.Dashboard.Popups;

public abstract partial class Popup
{
    /// <summary>
    /// A request's localization terms: a fixed title and a body the caller may change while the popup shows (the
    /// showing popup relabels at once; after it hid, only the data changes).
    /// </summary>
    public sealed class UpdateableData
    {
        private string? _bodyTerm;

        public UpdateableData(string? titleTerm, string? bodyTerm)
        {
            TitleTerm = titleTerm;
            _bodyTerm = bodyTerm;
        }

        /// <summary>Raised after <see cref="BodyTerm"/> changed to another text.</summary>
        public event Action? OnUpdateData;

        public string? TitleTerm { get; }

        /// <summary>The body's term; writing the text it already has changes nothing.</summary>
        public string? BodyTerm
        {
            get => _bodyTerm;
            set
            {
                if (string.Equals(value, _bodyTerm, StringComparison.Ordinal))
                {
                    return;
                }

                _bodyTerm = value;
                OnUpdateData?.Invoke();
            }
        }
    }
}
