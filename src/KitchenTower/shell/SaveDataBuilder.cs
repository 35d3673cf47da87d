/*
 * Puts together the screens through which the player exports, imports and restores saves, and
 * draws the rows of their lists. Build makes both popups under one holder, hands their parts to a
 * SaveDataPopup component and adds the settings row that opens it. From then on the component
 * drives the screens: it starts a listing, shows the loading label, and calls back into Row for
 * each entry once the files are read. Row holds no state, so a list is refreshed by destroying its
 * rows and building them again.
 */
using System.Globalization;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Shell;

/// <summary>
/// Builds the save data popup (export and import buttons above the list of backups), the import popup listing the
/// exports, and the settings row that opens them.
/// </summary>
public static class SaveDataBuilder
{
    public static SaveDataPopup Build(SceneObject root, SettingPopup settings, SaveData saveData, GameContext context)
    {
        // The component sits on the holder, not inside a popup window, because it serves both
        // windows and runs the listing coroutines for each.
        var holder = Ui.Fill(root, "SaveData");
        var component = holder.AddComponent<SaveDataPopup>();
        // Needed before any button is pressed: the component throws when it is used without its
        // context or its save data.
        component.context = context;
        component.saveData = saveData;

        var frame = PopupFrame.Build<Popup>(holder, "Popup", Theme.SaveDataPanelSize, "savedatatitle");
        component.window = frame.Popup;
        var panel = frame.Panel;
        // The two buttons stand half the spacing to either side of the panel's centre line, export
        // on the left and import on the right.
        var export = Ui.Button(panel, "Export", Theme.SaveDataExportPicture, Ui.Top, new Vector2(-Theme.SaveDataButtonSpacing / 2, Theme.SaveDataButtonTop), Theme.SaveDataButtonSize);
        ButtonText(export, "savedataexport");
        export.onClick.AddListener(component.Export);
        var import = Ui.Button(panel, "Import", Theme.SaveDataImportPicture, Ui.Top, new Vector2(Theme.SaveDataButtonSpacing / 2, Theme.SaveDataButtonTop), Theme.SaveDataButtonSize);
        ButtonText(import, "savedataimport");
        import.onClick.AddListener(component.OpenImports);

        var caption = Ui.Label(panel, "Caption", "", Ui.Top, new Vector2(0, Theme.SaveDataCaptionTop), Theme.SaveDataCaptionSize, Theme.BodyFontSize, Theme.Ink);
        caption.BestFit = true;
        Localize(caption, "savedatabackups");
        var backups = Ui.ScrollList(panel, "Backups", Ui.Top, new Vector2(0, Theme.SaveDataListTop), Theme.SaveDataListSize, Theme.SaveDataRowSpacing);
        // Each refill destroys all children of this object, so only rows may live in it; the empty
        // and loading labels hang on the panel instead.
        component.backupList = backups.Content;
        var noBackups = Ui.Label(panel, "NoBackups", "", Ui.Top, new Vector2(0, Theme.SaveDataListTop), Theme.SaveDataEmptySize, Theme.BodyFontSize, Theme.Ink);
        noBackups.BestFit = true;
        Localize(noBackups, "savedatanobackups");
        component.backupsEmpty = noBackups.Owner;
        component.backupsLoading = Loading(panel, Theme.SaveDataListTop);

        // The exports to import, above the save data popup.
        var imports = PopupFrame.Build<Popup>(holder, "ImportPopup", Theme.SaveDataPanelSize, "savedataexports");
        component.importWindow = imports.Popup;
        var exports = Ui.ScrollList(imports.Panel, "Exports", Ui.Top, new Vector2(0, Theme.SaveDataImportListTop), Theme.SaveDataImportListSize, Theme.SaveDataRowSpacing);
        component.exportList = exports.Content;
        var noExports = Ui.Label(imports.Panel, "NoExports", "", Ui.Top, new Vector2(0, Theme.SaveDataImportListTop), Theme.SaveDataEmptySize, Theme.BodyFontSize, Theme.Ink);
        noExports.BestFit = true;
        // Handed over as a label and not localized here, because its text names the exports folder
        // and the component writes it after each listing.
        component.exportsEmpty = noExports;
        component.exportsLoading = Loading(imports.Panel, Theme.SaveDataImportListTop);
        var where = Ui.Label(imports.Panel, "Folder", "", Ui.Top, new Vector2(0, Theme.SaveDataFolderTop), Theme.SaveDataFolderSize, Theme.DetailFontSize, Theme.Ink);
        where.BestFit = true;
        // Stays blank until OpenImports fills in the folder.
        component.exportsFolder = where;

        SettingsRows.Button(settings, "SaveData", "savedatatitle", component.Open);
        return component;
    }

    /// <summary>One file of a list: its heading and figure on the left, and the button that uses it, or its damage, on the right.</summary>
    internal static void Row(SceneObject list, int index, SaveEntry entry, getLanguage language, string buttonText, string refusedText, Action choose)
    {
        // Fill counts from 0, so the first entry's row is named "Row0".
        var row = Ui.Image(list, "Row" + index.ToString(CultureInfo.InvariantCulture), Theme.SaveDataRowPicture, Ui.Top, Vector2.Zero, Theme.SaveDataRowSize).Owner;
        var heading = Ui.Label(row, "Heading", SaveDataPopup.Heading(entry), Ui.Left, new Vector2(Theme.SaveDataRowInset, Theme.SaveDataRowLineOffset), Theme.SaveDataRowLineSize, Theme.SaveDataRowFontSize, Theme.Ink, TextAlignment.Left);
        heading.BestFit = true;
        heading.Wrap = false;
        // Why a file cannot be used may take two lines; a figure always fits one.
        var figure = entry.CanRestore
            ? Ui.Label(row, "Figure", SaveDataPopup.Figure(entry, language), Ui.Left, new Vector2(Theme.SaveDataRowInset, -Theme.SaveDataRowLineOffset), Theme.SaveDataRowLineSize, Theme.SaveDataRowFontSize, Theme.Ink, TextAlignment.Left)
            : Ui.Label(row, "Figure", SaveDataPopup.Figure(entry, language), Ui.Left, new Vector2(Theme.SaveDataRowInset, -Theme.SaveDataProblemOffset), Theme.SaveDataProblemSize, Theme.DetailFontSize, Theme.SaveDataDamagedInk, TextAlignment.Left);
        figure.BestFit = true;
        // Only a refusal wraps. An entry that cannot be restored must carry a Problem, since
        // Figure reads its value to choose the message.
        figure.Wrap = !entry.CanRestore;
        if (entry.CanRestore)
        {
            var button = Ui.Button(row, "Use", Theme.SaveDataRestorePicture, Ui.Right, new Vector2(Theme.SaveDataRowButtonInset, 0), Theme.SaveDataRowButtonSize, buttonText, Theme.ButtonFontSize);
            // For rows made by Fill this leads to Choose, which asks for confirmation before
            // anything is replaced.
            button.onClick.AddListener(choose);
            return;
        }

        // A damaged file is shown, not offered: a grey plate where the button would be.
        var plate = Ui.Image(row, "Damaged", Theme.SaveDataDamagedPicture, Ui.Right, new Vector2(Theme.SaveDataRowButtonInset, 0), Theme.SaveDataRowButtonSize).Owner;
        // The texts arrive already translated, so a row keeps its language until the list is
        // filled again.
        var text = Ui.Label(plate, "Text", refusedText, Ui.Center, Vector2.Zero, Theme.SaveDataRowButtonSize, Theme.ButtonFontSize);
        text.BestFit = true;
    }

    /// <summary>What a list shows, where its rows go, while its files are being read.</summary>
    private static SceneObject Loading(SceneObject panel, float top)
    {
        var label = Ui.Label(panel, "Loading", "", Ui.Top, new Vector2(0, top), Theme.SaveDataEmptySize, Theme.BodyFontSize, Theme.Ink);
        label.BestFit = true;
        Localize(label, "savedataloading");
        // Hidden from the start; the component shows it when a listing begins and hides it when
        // the entries arrive.
        label.Owner.SetActive(false);
        return label.Owner;
    }

    private static void ButtonText(Button button, string key)
    {
        // The text area is 30 narrower and 20 lower than the button, which leaves 15 free at each
        // side and 10 above and below.
        var label = Ui.Label(button.Owner, "Text", "", Ui.Center, Vector2.Zero, Theme.SaveDataButtonSize - new Vector2(30, 20), Theme.ButtonFontSize);
        label.BestFit = true;
        label.OutlineColor = Theme.Ink;
        label.OutlineWidth = 4;
        Localize(label, key);
    }
}
