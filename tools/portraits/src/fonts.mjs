// Text in pictures uses DejaVu Sans from Debian's fonts-dejavu-core: it has Latin and Cyrillic.
import fs from 'node:fs';

const DIR = '/usr/share/fonts/truetype/dejavu';
export const FONT_FILES = ['DejaVuSans.ttf', 'DejaVuSans-Bold.ttf', 'DejaVuSerif-Bold.ttf'];

export function fontFiles() {
    const files = FONT_FILES.map((n) => `${DIR}/${n}`);
    const missing = files.filter((p) => !fs.existsSync(p));
    if (missing.length) throw new Error(`missing fonts ${missing.join(', ')}: apt-get install fonts-dejavu-core`);
    return files;
}
