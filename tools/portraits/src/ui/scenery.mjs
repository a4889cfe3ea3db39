// Large menu pictures: the two backgrounds and the guide book's cover.
import { f, pts, Defs, svgDocument } from '../svg.mjs';
import { mix, shade } from '../colour.mjs';
import { seededRandom } from '../rng.mjs';
import { background, paperLantern } from '../scene.mjs';
import { sparkle, GOLD, AMBER } from './common.mjs';

/**
 * The moon, its mask and the lantern positions are written as plain numbers for 540 by 960, so
 * they must be moved by hand if this size changes.
 */
const BW = 540;
const BH = 960;

// Night over the isles, kept dark and plain in the middle where the menu puts its text.
function backdrop(seed, sky, lanternColour, { moon }) {
    const defs = new Defs();
    // One generator serves the background, then the sea glints, then the lanterns, so a step that
    // draws more or fewer numbers shifts everything after it. The moon draws none: switching it on
    // or off moves nothing else.
    const rng = seededRandom(seed);
    let body = background(defs, rng, sky, lanternColour, { width: BW, height: BH, lanternAt: [270, 760], stars: 140 });
    if (moon) {
        const halo = defs.radial([[0, '#fff6d8', 0.5], [1, '#fff6d8', 0]]);
        // White keeps and black hides. The black disc of radius 40 sits 20 right of and 14 above
        // the moon's centre, biting into its upper right and leaving a crescent at the lower left.
        // The mask is in page units, so the coordinates match those of the circles drawn.
        const crescent = defs.add('mask', '<rect width="540" height="960" fill="#fff"/><circle cx="440" cy="136" r="40" fill="#000"/>', 'maskUnits="userSpaceOnUse" x="0" y="0" width="540" height="960"');
        body += `<circle cx="420" cy="150" r="110" fill="url(#${halo})"/><circle cx="420" cy="150" r="44" fill="#fff4d6" mask="url(#${crescent})"/>`;
    }
    // Sea below the islands, with lantern light on it.
    const sea = defs.linear([[0, shade(sky, -0.35)], [1, shade(sky, -0.7)]]);
    // The sea starts at 960 * 0.8 = 768 and is painted over whatever the background drew there.
    // The background's own lantern point, at y 760, is just above that line.
    body += `<rect x="0" y="${BH * 0.8}" width="${BW}" height="${BH * 0.2}" fill="url(#${sea})"/>`;
    for (let i = 0; i < 26; i += 1) {
        // Glints fall between y 776 and about 950, so they stay clear of the horizon and the
        // bottom edge.
        const y = BH * 0.8 + rng.range(8, BH * 0.19);
        const x = rng.range(0, BW);
        body += `<path d="M${pts(x, y)} l${f(rng.range(14, 40))} 0" stroke="${mix(lanternColour, '#ffffff', 0.3)}" stroke-width="2" stroke-linecap="round" opacity="${f(rng.range(0.15, 0.5))}"/>`;
    }
    // Lanterns drifting up from the isles, small and far apart.
    const drift = [[70, 620, 0.5], [470, 560, 0.42], [140, 250, 0.3], [400, 330, 0.34], [60, 420, 0.26], [300, 120, 0.22]];
    // Each lantern takes two random numbers, first a sideways shift of up to 10 units, then a tint
    // of up to 40 percent towards orange. Height and k come straight from the list, so the spacing
    // up the page is fixed.
    for (const [x, y, k] of drift) body += paperLantern(defs, x + rng.range(-10, 10), y, mix(lanternColour, '#ff8a3a', rng.range(0, 0.4)), k);
    // Clear as far as 55 percent of the radius, then darkening to half black at the rim. It is
    // painted last so that it dims the sea and the lanterns as well as the sky.
    const vignette = defs.radial([[0.55, '#000000', 0], [1, '#000000', 0.5]], 0.5, 0.5, 0.75);
    body += `<rect width="${BW}" height="${BH}" fill="url(#${vignette})"/>`;
    return svgDocument(BW, BH, defs.toString(), body);
}

/**
 * Builds the cover in layers from the back: leather, wear, spine, border, corners, then the
 * emblem. Its size is local, and sceneryPictures repeats the width of 512 by hand, so the two must
 * be kept equal.
 */
function bookCover() {
    const defs = new Defs();
    const W = 512;
    const H = 720;
    const leather = defs.radial([[0, '#8a4a2a'], [0.7, '#5e2e1a'], [1, '#3a1a0e']], 0.5, 0.45, 0.75);
    const soft = defs.blur(18);
    const rng = seededRandom('book-cover');
    // One gradient is shared by the border, the corner pieces, the outer ring and the lantern,
    // which receives its id as an argument.
    const gold = defs.linear([[0, '#fff0b0'], [0.5, GOLD], [1, '#8a5a14']]);
    let body = `<rect width="${W}" height="${H}" rx="18" fill="url(#${leather})"/>`;
    // Wear on the leather: soft lighter and darker patches.
    body += `<g filter="url(#${soft})">`;
    // The patches go inside the blurred group opened just above, which is closed only after the
    // loop. Odd ones are light and even ones dark.
    for (let i = 0; i < 14; i += 1) {
        body += `<ellipse cx="${f(rng.range(30, W - 30))}" cy="${f(rng.range(30, H - 30))}" rx="${f(rng.range(30, 80))}" ry="${f(rng.range(20, 60))}" fill="${i % 2 ? '#a8643a' : '#2a1008'}" opacity="${f(rng.range(0.15, 0.3))}"/>`;
    }
    body += '</g>';
    // Spine edge and stitched border.
    body += `<rect x="0" y="0" width="34" height="${H}" rx="14" fill="#2a120a" opacity="0.6"/>`;
    // The border runs from x 54 to 484 and from y 28 to 692. The corner pieces below are placed on
    // those same four points, so they must move with it.
    body += `<rect x="54" y="28" width="${W - 82}" height="${H - 56}" rx="10" fill="none" stroke="url(#${gold})" stroke-width="5"/>`;
    body += `<rect x="66" y="40" width="${W - 106}" height="${H - 80}" rx="6" fill="none" stroke="#d8a84a" stroke-width="2" stroke-dasharray="8 6" opacity="0.8"/>`;
    // sx and sy point inwards from each corner, which lets one path serve all four. At the top
    // right, x is 484 and sx is -1, so the arm along the top ends at 484 - 70 = 414.
    for (const [x, y, sx, sy] of [[54, 28, 1, 1], [W - 28, 28, -1, 1], [54, H - 28, 1, -1], [W - 28, H - 28, -1, -1]]) {
        body += `<path d="M${pts(x, y + sy * 70)} Q${pts(x + sx * 10, y + sy * 10, x + sx * 70, y)} Q${pts(x + sx * 30, y + sy * 30, x, y + sy * 70)} Z" fill="url(#${gold})" stroke="#6a4010" stroke-width="1.5"/>`;
        body += `<circle cx="${f(x + sx * 26)}" cy="${f(y + sy * 26)}" r="7" fill="#c4203a" stroke="#6a4010" stroke-width="1.5"/>`;
    }
    // The lantern emblem, embossed in gold, with a warm glow behind it.
    const cx = W / 2 + 10;
    const cy = H / 2 - 10;
    const halo = defs.radial([[0, AMBER, 0.55], [1, AMBER, 0]]);
    body += `<circle cx="${cx}" cy="${cy}" r="170" fill="url(#${halo})"/>`;
    body += `<circle cx="${cx}" cy="${cy}" r="118" fill="none" stroke="url(#${gold})" stroke-width="6"/>`;
    body += `<circle cx="${cx}" cy="${cy}" r="104" fill="#3a1a0e" opacity="0.5" stroke="#d8a84a" stroke-width="2"/>`;
    body += embossedLantern(defs, cx, cy, gold);
    // Twelve sparkles stand 30 degrees apart at radius 140, between the ring at 118 and the halo's
    // edge at 170. Each third one is larger: those at the right, bottom, left and top.
    for (let i = 0; i < 12; i += 1) {
        const a = (i / 12) * Math.PI * 2;
        body += sparkle(cx + Math.cos(a) * 140, cy + Math.sin(a) * 140, i % 3 === 0 ? 9 : 5, '#e8c060', 0.9);
    }
    return svgDocument(W, H, defs.toString(), body);
}

// A paper lantern in gold leaf: caps, ribs, a ring to hang it by and the flame inside.
function embossedLantern(defs, cx, cy, gold) {
    const glow = defs.radial([[0, '#fff6c8'], [0.5, '#ffcf6a'], [1, '#d88a2a']], 0.45, 0.5, 0.6);
    const ink = '#5a3410';
    let out = `<circle cx="${cx}" cy="${cy - 84}" r="10" fill="none" stroke="url(#${gold})" stroke-width="5"/>`;
    out += `<rect x="${cx - 26}" y="${cy - 76}" width="52" height="16" rx="4" fill="url(#${gold})" stroke="${ink}" stroke-width="2"/>`;
    // The curves never reach their control points at 82: the body is widest at (24 + 82 * 3 + 82 *
    // 3 + 24) / 8 = 67.5 units from the centre. The ribs and bands that follow are sized to stay
    // inside that.
    out += `<path d="M${pts(cx - 24, cy - 60)} C${pts(cx - 82, cy - 48, cx - 82, cy + 48, cx - 24, cy + 60)} L${pts(cx + 24, cy + 60)} C${pts(cx + 82, cy + 48, cx + 82, cy - 48, cx + 24, cy - 60)} Z" fill="url(#${glow})" stroke="url(#${gold})" stroke-width="5"/>`;
    for (const k of [-0.62, -0.24, 0.24, 0.62]) out += `<path d="M${pts(cx + k * 34, cy - 60)} Q${pts(cx + k * 100, cy, cx + k * 34, cy + 60)}" fill="none" stroke="#b07a2a" stroke-width="2.5" opacity="0.8"/>`;
    // The bands above and below the middle are shorter, to follow the narrowing body: they end 62
    // units out at dy 0, but 62 - 14 = 48 at dy 28 or -28.
    for (const dy of [-28, 0, 28]) out += `<path d="M${pts(cx - 62 + Math.abs(dy) * 0.5, cy + dy)} Q${pts(cx, cy + dy + 8, cx + 62 - Math.abs(dy) * 0.5, cy + dy)}" fill="none" stroke="#b07a2a" stroke-width="1.8" opacity="0.55"/>`;
    out += `<path d="M${pts(cx, cy - 22)} C${pts(cx + 14, cy - 6, cx + 12, cy + 16, cx, cy + 22)} C${pts(cx - 12, cy + 16, cx - 14, cy - 6, cx, cy - 22)} Z" fill="#fffbe8" opacity="0.9"/>`;
    out += `<rect x="${cx - 26}" y="${cy + 58}" width="52" height="16" rx="4" fill="url(#${gold})" stroke="${ink}" stroke-width="2"/>`;
    // The tip of the tassel, at cy + 110, passes the inner disc of radius 104 but stops short of
    // the gold ring, whose inner edge is at 115.
    out += `<path d="M${pts(cx, cy + 74)} L${pts(cx, cy + 96)}" stroke="url(#${gold})" stroke-width="5"/><path d="M${pts(cx - 7, cy + 92)} L${pts(cx, cy + 110)} L${pts(cx + 7, cy + 92)} Z" fill="url(#${gold})"/>`;
    out += `<path d="M${pts(cx - 40, cy - 40)} Q${pts(cx - 60, cy, cx - 40, cy + 40)}" fill="none" stroke="#ffffff" stroke-width="5" opacity="0.45" stroke-linecap="round"/>`;
    return out;
}

/**
 * Each background uses its own asset name as its seed, so the two get different scatterings, and
 * renaming a seed redraws its picture.
 */
export function sceneryPictures() {
    return [
        { name: 'bg-menu', width: BW, svg: backdrop('bg-menu', '#1a2050', '#ffb347', { moon: true }) },
        { name: 'bg-mode', width: BW, svg: backdrop('bg-mode', '#14283a', '#7fd6ff', { moon: false }) },
        { name: 'book-cover', width: 512, svg: bookCover() },
    ];
}
